/*
 * Encodes four samples and reads the result back at fixed little-endian offsets, first the header
 * fields, then the samples after byte 44.
 */
using System.Buffers.Binary;
using Engine.Raylib.Audio;

namespace TowerBattle.App.Tests.Backend;

public class WaveFileTests
{
    [Fact]
    public void Wave_file_is_16_bit_mono_pcm_with_clamped_samples()
    {
        var bytes = WaveFile.Encode([0f, 1f, -1f, 2f], 22050);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // A 44-byte header plus four samples of two bytes each.
        Assert.Equal(44 + 8, bytes.Length);
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        // Full scale is symmetric: -1 becomes -32767, not short.MinValue, and 2 is clamped to the
        // value for 1.
        short[] expected = [0, short.MaxValue, -short.MaxValue, short.MaxValue];
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + (i * 2))));
        }
    }
}
