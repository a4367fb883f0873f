// Checks the Windows and macOS release archives on any machine, as far as they can be without
// running them: dotnet run tools/release/CheckArchive.cs -- ARCHIVE VERSION
//   Windows (.zip): Dovuduvav.exe is a windowed program (GUI subsystem) with the game's icon
//     (an icon group whose pictures are PNGs) and version information naming the game and VERSION.
//   macOS (.tar.gz): Dovuduvav.app holds Info.plist (name, identifier, version, executable, icon),
//     the program, the native library and the configuration in Contents/MacOS, the .icns in
//     Contents/Resources; the README and the examples lie beside the bundle.
// Prints one line on success; exits 1 with the first fault found.
using System.Buffers.Binary;
using System.Formats.Tar;
using System.IO.Compression;
using System.Reflection.PortableExecutable;
using System.Text;
using System.Text.RegularExpressions;
using System.Xml.Linq;

// Exit codes tell the caller what happened: 2 for wrong arguments, 1 for a faulty archive, 0 for
// one that passed.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: dotnet run tools/release/CheckArchive.cs -- ARCHIVE VERSION");
    return 2;
}
string archive = args[0];
string version = args[1];
try
{
    // The ending alone picks the check, and case matters: any name not ending in .zip is read as a
    // gzipped tar.
    string what = archive.EndsWith(".zip", StringComparison.Ordinal)
        ? WindowsArchive.Check(archive, version)
        : MacArchive.Check(archive, version);
    Console.WriteLine($"release check: {Path.GetFileName(archive)}: {what}");
    return 0;
}
catch (InvalidDataException fault)
{
    // Receives the faults thrown by Require.That, and also the same exception type raised by the
    // zip and gzip readers on damaged data.
    Console.Error.WriteLine($"release check: {Path.GetFileName(archive)}: {fault.Message}");
    return 1;
}

/// <summary>
/// Turns a failed check into the exception that the top level reports, so checking stops at the
/// first fault and later lines may rely on the earlier ones. The fault text is built before the
/// call even when the check holds, so its expressions must be able to run in either case.
/// </summary>
internal static class Require
{
    public static void That(bool holds, string fault)
    {
        if (!holds)
        {
            throw new InvalidDataException(fault);
        }
    }
}

internal static class WindowsArchive
{
    /// <summary>
    /// These are Windows' own resource type numbers, and they serve as keys into the dictionary
    /// that Resources returns.
    /// </summary>
    private const int IconType = 3;
    private const int IconGroupType = 14;
    private const int VersionType = 16;

    public static string Check(string archive, string version)
    {
        using ZipArchive zip = ZipFile.OpenRead(archive);
        // Runs first, so that fetching Dovuduvav.exe below cannot give null.
        foreach (string shipped in (string[])["Dovuduvav.exe", "raylib.dll", "dovuduvav.json", "README.txt", "examples/opening.play"])
        {
            Require.That(zip.GetEntry(shipped) is not null, $"{shipped} is not in the archive");
        }
        // PEReader needs a stream it can seek in, which a compressed zip entry does not offer, so
        // the program is unpacked into memory.
        using var exe = new MemoryStream();
        using (Stream entry = zip.GetEntry("Dovuduvav.exe")!.Open())
        {
            entry.CopyTo(exe);
        }
        // The copy leaves the position at the end, and PEReader reads from wherever the stream
        // stands.
        exe.Position = 0;
        using var pe = new PEReader(exe);
        Subsystem subsystem = pe.PEHeaders.PEHeader!.Subsystem;
        Require.That(subsystem == Subsystem.WindowsGui, $"Dovuduvav.exe is a {subsystem} program, not a windowed one (WindowsGui)");
        Dictionary<int, List<byte[]>> resources = Resources(pe);

        Require.That(resources.TryGetValue(IconGroupType, out List<byte[]>? groups), "Dovuduvav.exe has no icon");
        byte[] group = groups![0];
        // An icon group starts with three 16-bit fields, the third of which, at byte 4, is the
        // number of pictures.
        int count = BinaryPrimitives.ReadUInt16LittleEndian(group.AsSpan(4));
        Require.That(count >= 4, $"the icon holds only {count} pictures");
        // Counts the icon resources in the whole program that begin with the PNG signature. The
        // total must equal the group's own count, so with 6 sizes of which one is a bitmap it
        // finds 5 and fails.
        int pngs = resources.GetValueOrDefault(IconType, []).Count(p => p.AsSpan().StartsWith((byte[])[137, 80, 78, 71]));
        Require.That(pngs == count, $"the icon's {count} sizes are not all the game's PNG pictures ({pngs} are)");

        Require.That(resources.TryGetValue(VersionType, out List<byte[]>? versions), "Dovuduvav.exe has no version information");
        // The version resource mixes binary fields with UTF-16 text. Decoding all of it is enough,
        // since Value searches only for the keys.
        string info = Encoding.Unicode.GetString(versions![0]);
        string productVersion = Value(info, "ProductVersion");
        Require.That(productVersion == version, $"the product version is '{productVersion}', not '{version}'");
        Require.That(Value(info, "ProductName") == "Dovuduvav", $"the product name is '{Value(info, "ProductName")}'");
        Require.That(Value(info, "FileDescription") == "Dovuduvav", $"the file description is '{Value(info, "FileDescription")}'");
        string fileVersion = Value(info, "FileVersion");
        Require.That(fileVersion.StartsWith(version.Split('-')[0], StringComparison.Ordinal), $"the file version is '{fileVersion}'");
        return $"a windowed program with a {count}-size icon and version {productVersion}";
    }

    /// <summary>A string of the version resource: its key, the padding after it, then the value up to its end.</summary>
    private static string Value(string info, string key)
    {
        // The closing null keeps a longer key that merely begins with this one from matching.
        int at = info.IndexOf(key + "\0", StringComparison.Ordinal);
        if (at < 0)
        {
            // A missing key gives an empty string and no exception, so that the caller's check
            // words the fault.
            return "";
        }
        at += key.Length;
        // Skips the key's terminator and the alignment padding. In "ProductName\0\0Dovuduvav\0"
        // the position goes from 11 to 13, the next null is at 22, and the value is the nine
        // characters between.
        while (at < info.Length && info[at] == '\0')
        {
            at++;
        }
        int end = info.IndexOf('\0', at);
        return info[at..(end < 0 ? info.Length : end)];
    }

    /// <summary>The resource section's data by resource type (type, name, language: three levels of directories).</summary>
    private static Dictionary<int, List<byte[]>> Resources(PEReader pe)
    {
        DirectoryEntry table = pe.PEHeaders.PEHeader!.ResourceTableDirectory;
        Require.That(table.Size > 0, "Dovuduvav.exe has no resources");
        // Cut to begin at the resource table, because directory offsets count from there; the root
        // directory is therefore at 0.
        byte[] section = pe.GetSectionData(table.RelativeVirtualAddress).GetContent(0, table.Size).ToArray();
        var found = new Dictionary<int, List<byte[]>>();
        foreach ((int type, int typeDirectory) in Entries(section, 0))
        {
            var data = new List<byte[]>();
            foreach ((_, int nameDirectory) in Entries(section, typeDirectory))
            {
                // Name and language ids are dropped, so all data of one type ends up in a single
                // list in directory order.
                foreach ((_, int leaf) in Entries(section, nameDirectory))
                {
                    // A leaf holds the data's address and then its size. The address is relative
                    // to the loaded image and not to this table, so the bytes are fetched through
                    // the reader and not from the section array.
                    int rva = BinaryPrimitives.ReadInt32LittleEndian(section.AsSpan(leaf));
                    int size = BinaryPrimitives.ReadInt32LittleEndian(section.AsSpan(leaf + 4));
                    data.Add(pe.GetSectionData(rva).GetContent(0, size).ToArray());
                }
            }
            found[type] = data;
        }
        return found;
    }

    /// <summary>
    /// Lists one directory's entries lazily; the offset leads to a subdirectory or a leaf, and the
    /// caller knows which from its depth.
    /// </summary>
    private static IEnumerable<(int Id, int Offset)> Entries(byte[] section, int directory)
    {
        int named = BinaryPrimitives.ReadUInt16LittleEndian(section.AsSpan(directory + 12));
        int numbered = BinaryPrimitives.ReadUInt16LittleEndian(section.AsSpan(directory + 14));
        for (int i = 0; i < named + numbered; i++)
        {
            // A directory has a 16-byte header, with its two counts at 12 and 14, followed by
            // 8-byte entries, so the entry with index 2 starts at 32.
            int at = directory + 16 + (8 * i);
            // Entries with a text name have the top bit set and so read as negative numbers, which
            // cannot collide with the numeric types looked up above.
            int id = BinaryPrimitives.ReadInt32LittleEndian(section.AsSpan(at));
            // The top bit only marks a subdirectory and must be removed before use: 0x80000018
            // becomes 24.
            int offset = BinaryPrimitives.ReadInt32LittleEndian(section.AsSpan(at + 4)) & 0x7FFFFFFF;
            yield return (id, offset);
        }
    }
}

internal static partial class MacArchive
{
    private const string Contents = "Dovuduvav.app/Contents/";

    public static string Check(string archive, string version)
    {
        // The tar is read once from front to back, so every regular file is kept in memory by its
        // path, with its mode for the later check of the execute permission.
        var files = new Dictionary<string, (UnixFileMode Mode, byte[] Data)>();
        using (var gzip = new GZipStream(File.OpenRead(archive), CompressionMode.Decompress))
        using (var tar = new TarReader(gzip))
        {
            while (tar.GetNextEntry() is TarEntry entry)
            {
                // Directories and links are passed over, so a link in place of a required file
                // counts as missing.
                if (entry.EntryType is TarEntryType.RegularFile or TarEntryType.V7RegularFile)
                {
                    using var data = new MemoryStream();
                    // An empty file has no data stream and is kept as an empty array. The data
                    // must be copied before the next entry is read.
                    entry.DataStream?.CopyTo(data);
                    // Archivers may write "./README.txt" or "README.txt"; both are stored as the
                    // latter. If a path occurs twice, the last one wins.
                    files[entry.Name.StartsWith("./", StringComparison.Ordinal) ? entry.Name[2..] : entry.Name] = (entry.Mode, data.ToArray());
                }
            }
        }
        // Must come before the direct lookups of Info.plist and the library below, which would
        // otherwise throw an exception the top level does not catch.
        foreach (string shipped in (string[])["README.txt", "examples/opening.play", Contents + "Info.plist", Contents + "MacOS/libraylib.dylib", Contents + "MacOS/dovuduvav.json"])
        {
            Require.That(files.ContainsKey(shipped), $"{shipped} is not in the archive");
        }
        Require.That(files.Keys.All(f => f.StartsWith("Dovuduvav.app/", StringComparison.Ordinal) || f == "README.txt" || f.StartsWith("examples/", StringComparison.Ordinal)),
            $"the archive holds files beside the bundle other than the README and the examples: {string.Join(", ", files.Keys.Where(f => !f.StartsWith("Dovuduvav.app/", StringComparison.Ordinal)).Take(5))}");

        Dictionary<string, string> plist = Plist(files[Contents + "Info.plist"].Data);
        // An absent key reads as an empty string, so each check below reports it in its own words.
        string Key(string key) => plist.GetValueOrDefault(key, "");
        Require.That(Key("CFBundleName") == "Dovuduvav", $"CFBundleName is '{Key("CFBundleName")}'");
        Require.That(Key("CFBundlePackageType") == "APPL", $"CFBundlePackageType is '{Key("CFBundlePackageType")}', not APPL");
        Require.That(BundleIdentifier().IsMatch(Key("CFBundleIdentifier")), $"CFBundleIdentifier '{Key("CFBundleIdentifier")}' is not a reverse-DNS name");
        // The bundle's versions carry no suffix: 1.2.0-beta requires exactly 1.2.0 in both keys.
        string numbers = version.Split('-')[0];
        Require.That(Key("CFBundleShortVersionString") == numbers, $"CFBundleShortVersionString is '{Key("CFBundleShortVersionString")}', not {numbers}");
        Require.That(Key("CFBundleVersion") == numbers, $"CFBundleVersion is '{Key("CFBundleVersion")}', not {numbers}");

        // The path is built from the property list, so the checks follow the name the system would
        // launch and not a fixed one.
        string program = Contents + "MacOS/" + Key("CFBundleExecutable");
        Require.That(files.TryGetValue(program, out (UnixFileMode Mode, byte[] Data) executable), $"CFBundleExecutable '{Key("CFBundleExecutable")}' is not in Contents/MacOS");
        Require.That(executable.Mode.HasFlag(UnixFileMode.UserExecute), $"{program} may not be run (mode {executable.Mode})");
        Require.That(IsMachO(executable.Data), $"{program} is not a macOS program");
        Require.That(IsMachO(files[Contents + "MacOS/libraylib.dylib"].Data), "libraylib.dylib is not a macOS library");

        string icon = Contents + "Resources/" + Key("CFBundleIconFile");
        Require.That(files.TryGetValue(icon, out (UnixFileMode Mode, byte[] Data) icns), $"CFBundleIconFile '{Key("CFBundleIconFile")}' is not in Contents/Resources");
        // An .icns file states its whole length, big-endian, after the four-letter mark, so a
        // cut-off file fails here.
        Require.That(icns.Data.AsSpan().StartsWith("icns"u8) && BinaryPrimitives.ReadInt32BigEndian(icns.Data.AsSpan(4)) == icns.Data.Length, $"{icon} is not an .icns file");
        return $"Dovuduvav.app {Key("CFBundleShortVersionString")} ({Key("CFBundleIdentifier")}) with its program, native library and icon";
    }

    /// <summary>The string-valued keys of an XML property list's top dictionary (true and false as those words).</summary>
    private static Dictionary<string, string> Plist(byte[] xml)
    {
        XElement dict = XDocument.Parse(Encoding.UTF8.GetString(xml)).Root?.Element("dict") ?? throw new InvalidDataException("Info.plist has no dictionary");
        var keys = new Dictionary<string, string>();
        foreach (XElement key in dict.Elements("key"))
        {
            // A property list pairs each key with the element that follows it; a key with nothing
            // after it is left out.
            if (key.ElementsAfterSelf().FirstOrDefault() is XElement value)
            {
                // Booleans are empty elements whose meaning lies in their name, so the name is
                // stored; other elements give their text.
                keys[key.Value] = value.Name.LocalName is "true" or "false" ? value.Name.LocalName : value.Value;
            }
        }
        return keys;
    }

    /// <summary>A 64-bit Mach-O file (either byte order) or a universal one.</summary>
    private static bool IsMachO(byte[] file) =>
        file.Length > 4 && BinaryPrimitives.ReadUInt32LittleEndian(file) is 0xFEEDFACF or 0xCFFAEDFE or 0xBEBAFECA or 0xCAFEBABE;

    /// <summary>
    /// Needs at least two parts joined by dots, each of letters, digits or hyphens: "a.b" passes,
    /// "a" and "a..b" do not.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9-]+(\\.[A-Za-z0-9-]+)+$")]
    private static partial Regex BundleIdentifier();
}
