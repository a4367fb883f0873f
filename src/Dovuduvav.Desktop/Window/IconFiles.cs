using System.Buffers.Binary;
using System.Text;
using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// The game's icon as the files the releases carry, chosen by the file's ending: a PNG for the
/// Linux menus, an .ico for the Windows program and an .icns for the macOS bundle. Both icon
/// containers hold PNG pictures of each size, painted at that size so small ones stay crisp.
/// </summary>
public static class IconFiles
{
    public const string Endings = ".png, .ico or .icns";

    /// <summary>The sizes an .ico holds: the taskbar, title bar and Explorer's views.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The entries of an .icns with their pixel sizes (the "@2x" types are twice the size they stand for).</summary>
    public static readonly (string Type, int Size)[] IcnsEntries =
    [
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("icp6", 64), ("ic12", 64), ("ic07", 128),
        ("ic13", 256), ("ic08", 256), ("ic14", 512), ("ic09", 512), ("ic10", 1024),
    ];

    /// <summary>Whether <paramref name="file"/>'s ending names one of the icon files.</summary>
    public static bool IsIconFile(string file) =>
        Path.GetExtension(file).ToLowerInvariant() is ".png" or ".ico" or ".icns";

    /// <summary>Writes the icon to <paramref name="file"/> in the format its ending names.</summary>
    public static void Write(string file)
    {
        string path = Path.GetFullPath(file);
        // raylib would report what it encodes on standard output, which belongs to the program's answers.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var pictures = new Dictionary<int, byte[]>();
        byte[] Png(int size)
        {
            if (!pictures.TryGetValue(size, out byte[]? png))
            {
                png = GameIcon.PngBytes(size);
                pictures[size] = png;
            }
            return png;
        }
        byte[] bytes = Path.GetExtension(path).ToLowerInvariant() switch
        {
            ".png" => Png(GameIcon.Size),
            ".ico" => Ico(IcoSizes.Select(size => (size, Png(size)))),
            ".icns" => Icns(IcnsEntries.Select(entry => (entry.Type, Png(entry.Size)))),
            _ => throw new ArgumentException($"an icon file's name ends in {Endings}"),
        };
        if (Path.GetDirectoryName(path) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>An .ico: its directory of pictures (a size of 256 is written as 0), then each PNG.</summary>
    public static byte[] Ico(IEnumerable<(int Size, byte[] Png)> pictures)
    {
        var list = pictures.ToList();
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)list.Count);
        int offset = 6 + (16 * list.Count);
        foreach ((int size, byte[] png) in list)
        {
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)0); // no palette
            writer.Write((byte)0);
            writer.Write((ushort)1); // colour planes
            writer.Write((ushort)32); // bits per pixel
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }
        foreach ((_, byte[] png) in list)
        {
            writer.Write(png);
        }
        writer.Flush();
        return file.ToArray();
    }

    /// <summary>An .icns: "icns" and the file's length, then each entry's type, length and PNG, lengths big-endian.</summary>
    public static byte[] Icns(IEnumerable<(string Type, byte[] Png)> entries)
    {
        using var file = new MemoryStream();
        Span<byte> header = stackalloc byte[8];
        file.Write(header);
        foreach ((string type, byte[] png) in entries)
        {
            Encoding.ASCII.GetBytes(type, header[..4]);
            BinaryPrimitives.WriteInt32BigEndian(header[4..], 8 + png.Length);
            file.Write(header);
            file.Write(png);
        }
        byte[] bytes = file.ToArray();
        Encoding.ASCII.GetBytes("icns", bytes.AsSpan(0, 4));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), bytes.Length);
        return bytes;
    }
}
