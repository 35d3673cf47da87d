using System.Buffers.Binary;
using System.Text;

namespace KitchenTower.Tests.Desktop;

/// <summary>The files a single-file program carries, read from the manifest the .NET host finds at start.</summary>
internal static class SingleFileBundle
{
    // The host's marker: the manifest's offset is the 8 bytes before it.
    private static readonly byte[] Marker =
    [
        0x8b, 0x12, 0x02, 0xb9, 0x6a, 0x61, 0x20, 0x38, 0x72, 0x7b, 0x93, 0x02, 0x14, 0xd7, 0xa0, 0x32,
        0x13, 0xf5, 0xb9, 0xe6, 0xef, 0xae, 0x33, 0x18, 0xee, 0x3b, 0x2d, 0xce, 0x24, 0xb3, 0x6a, 0xae,
    ];

    /// <summary>Every carried file by its path in the bundle, with its bytes (stored uncompressed, as the release does).</summary>
    public static Dictionary<string, byte[]> Files(byte[] program)
    {
        var marker = program.AsSpan().IndexOf(Marker);
        Assert.True(marker > 8, "the program is not a single-file bundle");
        var at = (int)BinaryPrimitives.ReadInt64LittleEndian(program.AsSpan(marker - 8));
        Assert.InRange(at, 1, program.Length - 12);
        var major = BinaryPrimitives.ReadUInt32LittleEndian(program.AsSpan(at));
        Assert.True(major >= 6, $"bundle format {major} is older than these checks know");
        var count = BinaryPrimitives.ReadInt32LittleEndian(program.AsSpan(at + 8));
        at += 12;
        _ = Text(program, ref at);
        // The offsets and sizes of deps.json and runtimeconfig.json, then the flags.
        at += (4 * 8) + 8;
        var files = new Dictionary<string, byte[]>();
        for (var i = 0; i < count; i++)
        {
            var offset = (int)BinaryPrimitives.ReadInt64LittleEndian(program.AsSpan(at));
            var size = (int)BinaryPrimitives.ReadInt64LittleEndian(program.AsSpan(at + 8));
            var compressed = BinaryPrimitives.ReadInt64LittleEndian(program.AsSpan(at + 16));
            at += 25;
            var path = Text(program, ref at);
            Assert.True(compressed == 0, $"{path} is compressed in the bundle");
            files[path] = program[offset..(offset + size)];
        }

        return files;
    }

    private static string Text(byte[] bytes, ref int at)
    {
        var length = 0;
        for (var shift = 0; ; shift += 7)
        {
            var b = bytes[at++];
            length |= (b & 0x7F) << shift;
            if (b < 0x80)
            {
                break;
            }
        }

        var text = Encoding.UTF8.GetString(bytes, at, length);
        at += length;
        return text;
    }
}
