using NitroBay.Engine.Settings;

namespace NitroBay.Engine.Tests.Settings;

public sealed class SettingsArraysTests
{
    private static readonly Color TransparentBlack = new(0f, 0f, 0f, 0f);

    private readonly MemorySettingsStore store = new();

    [Fact]
    public void ColourIsATaggedArrayOfLittleEndianFloats()
    {
        store.SetColor("paint", new Color(0.5f, 0.25f, 1f, 1f));

        // 00 | 00 00 00 3F | 00 00 80 3E | 00 00 80 3F | 00 00 80 3F
        Assert.Equal("AAAAAD8AAIA+AACAPwAAgD8=", store.GetString("paint"));
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 1f), store.GetColor("paint"));
    }

    [Fact]
    public void IntArrayIsTaggedOneAndLittleEndian()
    {
        store.SetIntArray("unlocked", [1, 256]);

        Assert.Equal(Convert.ToBase64String([1, 1, 0, 0, 0, 0, 1, 0, 0]), store.GetString("unlocked"));
    }

    public static TheoryData<string, string?> UnreadableColours => new()
    {
        { "absent key", null },
        { "empty text", "" },
        { "not Base64", "not base64!" },
        { "int array tag", Hex("01 00000000 00000000 00000000 00000000") },
        { "unknown tag", Hex("07 0000003F 0000803E 0000803F 0000803F") },
        { "tag only", Hex("00") },
        { "three floats", Hex("00 0000003F 0000803E 0000803F") },
        { "three floats and a partial fourth", Hex("00 0000003F 0000803E 0000803F 0000") },
    };

    [Theory]
    [MemberData(nameof(UnreadableColours))]
    public void ColourThatCannotBeReadIsTransparentBlack(string because, string? stored)
    {
        if (stored is not null)
            store.SetString("paint", stored);

        Assert.True(TransparentBlack == store.GetColor("paint"), because);
    }

    [Fact]
    public void ColourKeyHoldingANumberIsTransparentBlack()
    {
        store.SetFloat("paint", 1f);

        Assert.Equal(TransparentBlack, store.GetColor("paint"));
    }

    [Fact]
    public void ArraysComeBackExactly()
    {
        float[] floats = [1.5f, -0f, float.Epsilon, float.MaxValue, float.NaN, float.NegativeInfinity];
        int[] ints = [int.MinValue, -1, 0, int.MaxValue];
        store.SetFloatArray("floats", floats);
        store.SetIntArray("ints", ints);
        store.SetFloatArray("no floats", []);
        store.SetIntArray("no ints", []);

        Assert.Equal(floats.Select(BitConverter.SingleToInt32Bits), store.GetFloatArray("floats").Select(BitConverter.SingleToInt32Bits));
        Assert.Equal(ints, store.GetIntArray("ints"));
        Assert.Empty(store.GetFloatArray("no floats"));
        Assert.Empty(store.GetIntArray("no ints"));
    }

    [Fact]
    public void TrailingBytesShortOfAnElementAreIgnored()
    {
        store.SetString("ints", Hex("01 01000000 02000000 FFFF"));
        store.SetString("floats", Hex("00 0000803F 00"));

        Assert.Equal([1, 2], store.GetIntArray("ints"));
        Assert.Equal([1f], store.GetFloatArray("floats"));
    }

    [Theory]
    [InlineData("absent key", null, true)]
    [InlineData("absent key", null, false)]
    [InlineData("empty text", "", true)]
    [InlineData("empty text", "", false)]
    [InlineData("not Base64", "%%%", true)]
    [InlineData("not Base64", "%%%", false)]
    [InlineData("float array read as ints", "AAAAAD8=", true)]
    [InlineData("int array read as floats", "AQEAAAA=", false)]
    public void ArrayThatCannotBeReadIsEmpty(string because, string? stored, bool readAsInts)
    {
        if (stored is not null)
            store.SetString("list", stored);

        var length = readAsInts ? store.GetIntArray("list").Length : store.GetFloatArray("list").Length;

        Assert.True(length == 0, because);
    }

    private static string Hex(string spaced) => Convert.ToBase64String(Convert.FromHexString(spaced.Replace(" ", "", StringComparison.Ordinal)));
}
