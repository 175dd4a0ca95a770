/*
 * Encodes five samples with WaveFile.Encode and reads the header fields and the data back at their
 * fixed offsets in the RIFF wave layout, little-endian throughout.
 */
using System.Buffers.Binary;
using RailDrive.Desktop.Audio;

namespace RailDrive.Desktop.Tests.Audio;

public sealed class WaveFileTests
{
    [Fact]
    public void The_file_image_is_a_mono_16_bit_wave_of_the_samples()
    {
        short[] samples = [0, 1000, -1000, short.MaxValue, short.MinValue];

        var file = WaveFile.Encode(samples, 44100);
        var span = file.AsSpan();

        // Five samples of two bytes each make the 10 bytes after the header.
        Assert.Equal(WaveFile.HeaderSize + 10, file.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(file, 0, 4));
        // The RIFF size leaves out its own tag and size field, 8 bytes.
        Assert.Equal(file.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(file, 8, 8));
        // Format 1 is plain PCM; the field after it is the channel count.
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        // Bytes per second: 44100 samples of 2 bytes, one channel.
        Assert.Equal(88200, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(file, 36, 4));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
        for (var i = 0; i < samples.Length; i++)
        {
            // Sample i starts at 44 + 2i, so the last one, short.MinValue, is at byte 52.
            Assert.Equal(samples[i], BinaryPrimitives.ReadInt16LittleEndian(span[(44 + (2 * i))..]));
        }
    }
}
