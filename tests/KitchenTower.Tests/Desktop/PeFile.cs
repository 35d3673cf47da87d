/*
 * Parses a Windows program file held in memory, so that tests can check how it presents itself.
 * The constructor checks the two signatures, reads the subsystem and section table, then walks the
 * resource tree once, copying each resource into a dictionary that the icon and version readers
 * search later. The sections must be listed before that walk, because resource addresses are
 * turned into file positions through them. Malformed input ends in a failed assertion or an
 * exception.
 */
using System.Buffers.Binary;
using System.Text;

namespace KitchenTower.Tests.Desktop;

/// <summary>
/// What Windows reads from a program file's header and resources: its subsystem (console or windowed), its icons
/// and its version strings. Only as much of the format as these checks need.
/// </summary>
internal sealed class PeFile
{
    public const int GuiSubsystem = 2;
    private const int IconType = 3;
    private const int GroupIconType = 14;
    private const int VersionType = 16;

    private readonly byte[] bytes;
    private readonly List<(uint VirtualAddress, uint VirtualSize, uint RawSize, uint RawOffset)> sections = [];
    /// <summary>
    /// Keyed without the language, which is the third level of the tree.
    /// </summary>
    private readonly Dictionary<(int Type, int Id), byte[]> resources = [];

    public PeFile(byte[] bytes)
    {
        this.bytes = bytes;
        Assert.Equal("MZ", Encoding.ASCII.GetString(bytes, 0, 2));
        var header = I32(0x3C);
        Assert.Equal("PE\0\0", Encoding.ASCII.GetString(bytes, header, 4));
        var sectionCount = U16(header + 6);
        var optional = header + 24;
        var optionalSize = U16(header + 20);
        var wide = U16(optional) == 0x20B;
        Subsystem = U16(optional + 68);
        // The data directories start 16 bytes later in the 64-bit layout (112 against 96); the
        // resource entry is the one at index 2, at 8 bytes each.
        var resourceDirectory = optional + (wide ? 112 : 96) + (2 * 8);
        for (var i = 0; i < sectionCount; i++)
        {
            // The section table follows the optional header, whose size the file itself states;
            // each section header takes 40 bytes.
            var at = optional + optionalSize + (40 * i);
            sections.Add(((uint)I32(at + 12), (uint)I32(at + 8), (uint)I32(at + 16), (uint)I32(at + 20)));
        }

        // Zero means the file has no resources: the dictionary stays empty, and asking for icons
        // or version strings then fails its assertion.
        if (I32(resourceDirectory) is var root and not 0)
        {
            ReadDirectory(Offset((uint)root), Offset((uint)root), []);
        }
    }

    public int Subsystem { get; }

    /// <summary>The images of the first icon group, as (size in pixels, image bytes), in the group's order.</summary>
    public List<(int Size, byte[] Image)> Icons()
    {
        var group = resources.Where(r => r.Key.Type == GroupIconType).OrderBy(r => r.Key.Id).Select(r => r.Value).FirstOrDefault();
        Assert.True(group is not null, "the file has no icon");
        var icons = new List<(int, byte[])>();
        for (var i = 0; i < BinaryPrimitives.ReadUInt16LittleEndian(group.AsSpan(4)); i++)
        {
            var entry = group.AsSpan(6 + (14 * i));
            var id = BinaryPrimitives.ReadUInt16LittleEndian(entry[12..]);
            Assert.True(resources.TryGetValue((IconType, id), out var image), $"the icon group names image {id}, which the file does not hold");
            // The size is one byte, too small for 256, which is stored as 0; 48 is stored as 48.
            icons.Add((entry[0] == 0 ? 256 : entry[0], image));
        }

        return icons;
    }

    /// <summary>The version resource's strings (ProductName, FileDescription, FileVersion…).</summary>
    public Dictionary<string, string> VersionStrings()
    {
        var version = resources.Where(r => r.Key.Type == VersionType).Select(r => r.Value).FirstOrDefault();
        Assert.True(version is not null, "the file has no version information");
        var strings = new Dictionary<string, string>();
        ReadVersionBlock(version, 0, version.Length, strings);
        return strings;
    }

    // A version block: length, value length, type, a key, padding to 4 bytes, a value, then child blocks.
    private static void ReadVersionBlock(byte[] data, int at, int end, Dictionary<string, string> strings)
    {
        while (at + 6 < end)
        {
            var length = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(at));
            var valueLength = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(at + 2));
            var isText = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(at + 4)) == 1;
            // A zero length would never move on to the next block, so the loop would not end.
            if (length == 0)
            {
                return;
            }

            var keyEnd = at + 6;
            while (BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(keyEnd)) != 0)
            {
                keyEnd += 2;
            }

            var key = Encoding.Unicode.GetString(data, at + 6, keyEnd - at - 6);
            var value = Align(keyEnd + 2);
            // Text values count UTF-16 characters, binary ones bytes. With the 15-letter key
            // VS_VERSION_INFO at 0, the key ends at 36, the value starts at 40, and 52 binary
            // bytes put the children at 92.
            var children = Align(value + (isText ? valueLength * 2 : valueLength));
            if (isText && valueLength > 0)
            {
                strings[key] = Encoding.Unicode.GetString(data, value, valueLength * 2).TrimEnd('\0');
            }

            // Only the root, StringFileInfo and the tables named by eight hex digits (language and
            // code page) are entered.
            if (key is "VS_VERSION_INFO" or "StringFileInfo" || (key.Length == 8 && key.All(char.IsAsciiHexDigit)))
            {
                ReadVersionBlock(data, children, at + length, strings);
            }

            at = Align(at + length);
        }
    }

    /// <summary>
    /// Rounds up to a multiple of 4: 38 gives 40, and 40 stays.
    /// </summary>
    private static int Align(int at) => (at + 3) & ~3;

    // Resources sit three directories deep: type, name, language.
    private void ReadDirectory(int directory, int root, List<int> path)
    {
        // Named entries come first, then numbered ones, in one run of 8-byte entries after the
        // 16-byte header.
        var count = U16(directory + 12) + U16(directory + 14);
        for (var i = 0; i < count; i++)
        {
            var name = I32(directory + 16 + (8 * i));
            var entry = (uint)I32(directory + 20 + (8 * i));
            var here = new List<int>(path) { name };
            // The high bit marks a subdirectory; the other 31 bits are its offset from the
            // resource root, not from this directory.
            if ((entry & 0x8000_0000) != 0)
            {
                ReadDirectory(root + (int)(entry & 0x7FFF_FFFF), root, here);
            }
            else if (here.Count == 3)
            {
                var data = root + (int)entry;
                // Unlike the offsets above, the data's own address is a virtual one, so it goes
                // through the section table.
                var start = Offset((uint)I32(data));
                // The first language met for a type and id is kept; later ones are ignored.
                resources.TryAdd((here[0], here[1]), bytes[start..(start + I32(data + 4))]);
            }
        }
    }

    private int Offset(uint virtualAddress)
    {
        foreach (var (address, size, rawSize, rawOffset) in sections)
        {
            if (virtualAddress >= address && virtualAddress < address + Math.Max(size, rawSize))
            {
                // Address 0x3010, in a section loaded at 0x3000 and stored at 0x1200, gives
                // 0x1210.
                return (int)(virtualAddress - address + rawOffset);
            }
        }

        throw new InvalidDataException($"address {virtualAddress:x} is in no section");
    }

    private int I32(int at) => BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));

    private int U16(int at) => BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at));
}
