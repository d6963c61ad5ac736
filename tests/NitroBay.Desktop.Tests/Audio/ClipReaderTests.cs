/*
 * Reads short clips through a ClipReader in fixed blocks and checks the samples delivered and when
 * Finished turns true. The sample values show which frame each output came from, so wrapping,
 * silence and the starting position can be read straight from the block.
 */
using NitroBay.Desktop.Audio;
using NitroBay.Engine.Audio;

namespace NitroBay.Desktop.Tests.Audio;

/// <summary>Streaming a clip block by block: round again without a gap while it loops, silence after a one-off.</summary>
public sealed class ClipReaderTests
{
    // Ten frames at ten a second, each sample its own index.
    private static readonly AudioClip Ramp = new("ramp", [0, 1, 2, 3, 4, 5, 6, 7, 8, 9], 10);

    /// <summary>
    /// Starting at 0.7 s, ten frames a second, leaves frames 7, 8 and 9 for a block of six. Sample
    /// 0 is itself 0, so it is the last two values that tell silence from a wrap.
    /// </summary>
    [Theory]
    [InlineData(true, new float[] { 7, 8, 9, 0, 1, 2 }, false)]
    [InlineData(false, new float[] { 7, 8, 9, 0, 0, 0 }, true)]
    public void ABlockOverTheEndGoesRoundOnlyWhileTheClipLoops(bool loop, float[] expected, bool finished)
    {
        var reader = new ClipReader(Ramp, startSeconds: 0.7f, loop);
        var block = new float[6];

        reader.Read(block);

        Assert.Equal(expected, block);
        Assert.Equal(finished, reader.Finished);
    }

    [Fact]
    public void ALoopSwitchedOffPlaysToTheEndOfTheClipAndStops()
    {
        var reader = new ClipReader(Ramp, startSeconds: 0f, loop: true);
        var block = new float[4];
        reader.Read(block);
        reader.Read(block);
        reader.Read(block);
        Assert.Equal([8, 9, 0, 1], block);

        // Twelve samples are read, so the reader stands at frame 2: the next block takes 2 to 5,
        // the one after 6 to 9.
        reader.Loop = false;
        reader.Read(block);
        Assert.False(reader.Finished);
        reader.Read(block);

        Assert.Equal([6, 7, 8, 9], block);
        Assert.True(reader.Finished);
        reader.Read(block);
        Assert.Equal([0, 0, 0, 0], block);
    }

    [Fact]
    public void ReadingEndsTheMomentTheLastSampleIsRead()
    {
        var reader = new ClipReader(Ramp, startSeconds: 0.5f, loop: false);
        var block = new float[5];

        reader.Read(block);

        Assert.Equal([5, 6, 7, 8, 9], block);
        Assert.True(reader.Finished);
    }

    [Fact]
    public void AStereoClipStartsOnAWholeFrame()
    {
        // 0.3 s at 4 frames a second is 1.2, so reading starts at frame 1, sample index 2. Right
        // samples are negated, so a start between channels would show.
        var stereo = new AudioClip("stereo", [0, 0, 1, -1, 2, -2, 3, -3], 4, channels: 2);
        var reader = new ClipReader(stereo, startSeconds: 0.3f, loop: false);
        var block = new float[4];

        reader.Read(block);

        Assert.Equal([1, -1, 2, -2], block);
    }
}
