/*
 * Walks the file's chunks in order, keeping the byte rate from the format chunk until the data
 * chunk's size can be divided by it. Running out of chunks first, or failing to read, gives null.
 */
using System.Buffers.Binary;

namespace Tamberly.Engine.Audio;

/// <summary>Reads the length of a RIFF/WAVE file from its header, without decoding the samples.</summary>
internal static class WavInfo
{
    /// <summary>The duration in seconds, or null when the file is missing, not a WAV file or damaged.</summary>
    public static double? TryReadDuration(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            Span<byte> header = stackalloc byte[12];
            if (stream.Read(header) != 12) return null;
            if (!header[..4].SequenceEqual("RIFF"u8) || !header[8..12].SequenceEqual("WAVE"u8)) return null;
            uint byteRate = 0;
            Span<byte> chunk = stackalloc byte[8];
            Span<byte> fmt = stackalloc byte[16];
            while (stream.Read(chunk) == 8)
            {
                uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
                if (chunk[..4].SequenceEqual("fmt "u8))
                {
                    if (size < 16 || stream.Read(fmt) != 16) return null;
                    byteRate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[8..]);
                    // The 16 bytes already read count towards size, and an odd-sized chunk is
                    // followed by a padding byte: size 18 skips 2 more bytes, size 19 skips 4.
                    stream.Seek(size - 16 + (size & 1), SeekOrigin.Current);
                }
                else if (chunk[..4].SequenceEqual("data"u8))
                {
                    // A data chunk met before any format chunk finds byteRate still 0 and gives
                    // null, not infinity. Otherwise 88200 bytes at 44100 per second give 2.0.
                    return byteRate == 0 ? null : (double)size / byteRate;
                }
                else
                {
                    stream.Seek(size + (size & 1), SeekOrigin.Current);
                }
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }
}
