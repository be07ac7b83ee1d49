using System.Globalization;

namespace Wreckway.Game.Level;

/// <summary>Numbers with an optional unit as HUD texts, each made once for the common range, so a HUD counting up or down allocates nothing.</summary>
internal sealed class NumberTexts
{
    private const int Cached = 2000;
    private readonly string?[] _texts = new string?[Cached];
    private readonly string _unit;

    public NumberTexts(string unit)
    {
        _unit = unit;
    }

    public string For(int number)
    {
        if (number < 0 || number >= Cached)
        {
            return number.ToString(CultureInfo.InvariantCulture) + _unit;
        }

        return _texts[number] ??= number.ToString(CultureInfo.InvariantCulture) + _unit;
    }
}
