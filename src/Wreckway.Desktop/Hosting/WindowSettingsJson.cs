using System.Text.Json.Serialization;

namespace Wreckway.Desktop.Hosting;

/// <summary>Source-generated JSON for <see cref="WindowSettings"/> (no reflection at run time).</summary>
[JsonSerializable(typeof(WindowSettings))]
[JsonSourceGenerationOptions(WriteIndented = true)]
internal sealed partial class WindowSettingsJson : JsonSerializerContext
{
}
