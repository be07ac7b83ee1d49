using System.Buffers.Binary;

namespace Wreckway.Release;

/// <summary>The game's 256x256 PNG icon wrapped as Windows (.ico) and macOS (.icns) icon files, both of which may hold a PNG as it is.</summary>
internal static class IconFiles
{
    public static byte[] Ico(byte[] png)
    {
        var ico = new byte[6 + 16 + png.Length];
        var span = ico.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], 1); // one picture
        // Width and height 0 mean 256.
        BinaryPrimitives.WriteUInt16LittleEndian(span[10..], 1); // planes
        BinaryPrimitives.WriteUInt16LittleEndian(span[12..], 32); // bits per pixel
        BinaryPrimitives.WriteUInt32LittleEndian(span[14..], (uint)png.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(span[18..], 22);
        png.CopyTo(span[22..]);
        return ico;
    }

    public static byte[] Icns(byte[] png)
    {
        var icns = new byte[8 + 8 + png.Length];
        var span = icns.AsSpan();
        "icns"u8.CopyTo(span);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], (uint)icns.Length);
        "ic08"u8.CopyTo(span[8..]); // 256x256, PNG
        BinaryPrimitives.WriteUInt32BigEndian(span[12..], (uint)(8 + png.Length));
        png.CopyTo(span[16..]);
        return icns;
    }
}
