using System.Buffers.Binary;

namespace Busway.Desktop.Rendering;

/// <summary>The icon files of Windows (.ico) and macOS (.icns), each holding one PNG picture.</summary>
internal static class IconContainers
{
    /// <summary>An .ico with one <paramref name="size"/>-pixel PNG entry (a size of 256 is written as 0, as the format asks).</summary>
    public static byte[] Ico(byte[] png, int size)
    {
        var ico = new byte[6 + 16 + png.Length];
        var s = ico.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(s[2..], 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(s[4..], 1); // one picture
        s[6] = (byte)(size >= 256 ? 0 : size);
        s[7] = (byte)(size >= 256 ? 0 : size);
        BinaryPrimitives.WriteUInt16LittleEndian(s[10..], 1); // colour planes
        BinaryPrimitives.WriteUInt16LittleEndian(s[12..], 32); // bits per pixel
        BinaryPrimitives.WriteUInt32LittleEndian(s[14..], (uint)png.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(s[18..], 22); // where the picture starts
        png.CopyTo(s[22..]);
        return ico;
    }

    /// <summary>An .icns with the PNG as its 256-pixel picture ("ic08").</summary>
    public static byte[] Icns(byte[] png)
    {
        var icns = new byte[8 + 8 + png.Length];
        var s = icns.AsSpan();
        "icns"u8.CopyTo(s);
        BinaryPrimitives.WriteUInt32BigEndian(s[4..], (uint)icns.Length);
        "ic08"u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteUInt32BigEndian(s[12..], (uint)(8 + png.Length));
        png.CopyTo(s[16..]);
        return icns;
    }
}
