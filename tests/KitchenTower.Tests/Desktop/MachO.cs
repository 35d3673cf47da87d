using System.Buffers.Binary;

namespace KitchenTower.Tests.Desktop;

/// <summary>What macOS checks of a program or library before it loads it: the processors it is built for, and a code signature.</summary>
internal static class MachO
{
    private const uint Thin64 = 0xFEEDFACF;
    private const uint Fat = 0xCAFEBABE;
    private const int Arm64 = 0x0100000C;
    private const int CodeSignature = 0x1D;

    /// <summary>True when the file is a 64-bit Mach-O for Apple silicon, alone or among others in a universal file.</summary>
    public static bool RunsOnAppleSilicon(byte[] file) => Arm64Slice(file) is not null;

    /// <summary>True when the Apple silicon part carries a code signature (one made ad hoc counts).</summary>
    public static bool IsSigned(byte[] file)
    {
        var slice = Arm64Slice(file);
        Assert.True(slice is not null, "no Apple silicon code in the file");
        var at = slice.Value;
        var commands = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at + 16));
        var command = at + 32;
        for (var i = 0; i < commands; i++)
        {
            if (BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(command)) == CodeSignature)
            {
                return true;
            }

            command += BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(command + 4));
        }

        return false;
    }

    private static int? Arm64Slice(byte[] file)
    {
        if (file.Length < 32)
        {
            return null;
        }

        if (BinaryPrimitives.ReadUInt32LittleEndian(file) == Thin64)
        {
            return BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4)) == Arm64 ? 0 : null;
        }

        if (BinaryPrimitives.ReadUInt32BigEndian(file) != Fat)
        {
            return null;
        }

        // A universal file: big-endian entries of processor type, subtype, offset, size, alignment.
        var count = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var entry = file.AsSpan(8 + (20 * i));
            if (BinaryPrimitives.ReadInt32BigEndian(entry) == Arm64)
            {
                var offset = BinaryPrimitives.ReadInt32BigEndian(entry[8..]);
                return BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(offset)) == Thin64 ? offset : null;
            }
        }

        return null;
    }
}
