using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Settings;

namespace NitroBay.Engine.Tests.Settings;

/// <summary>
/// What every settings store must do. Each case reopens the store before checking, so the
/// SQLite store proves its values came back from the file, not from the mirror.
/// </summary>
public abstract class SettingsStoreContract : IDisposable
{
    protected ISettingsStore Store { get; set; } = null!;

    /// <summary>Closes and opens the store again; the memory store just carries on.</summary>
    protected abstract void Reopen();

    public virtual void Dispose()
    {
        Store.Dispose();
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void AbsentKeyReadsTheEmptyValueOfEachType()
    {
        Assert.Equal(0, Store.GetInt("missing"));
        Assert.Equal(0f, Store.GetFloat("missing"));
        Assert.Equal("", Store.GetString("missing"));
        Assert.False(Store.HasKey("missing"));
        Assert.Null(Store.TypeOf("missing"));
    }

    [Theory]
    [InlineData(SettingType.Int)]
    [InlineData(SettingType.Float)]
    [InlineData(SettingType.String)]
    public void KeyHoldingAnotherTypeReadsTheEmptyValueOfTheTypeAsked(SettingType stored)
    {
        switch (stored)
        {
            case SettingType.Int: Store.SetInt("k", 42); break;
            case SettingType.Float: Store.SetFloat("k", 4.5f); break;
            default: Store.SetString("k", "text"); break;
        }

        Reopen();

        Assert.Equal(stored, Store.TypeOf("k"));
        Assert.True(Store.HasKey("k"));
        Assert.Equal(stored == SettingType.Int ? 42 : 0, Store.GetInt("k"));
        Assert.Equal(stored == SettingType.Float ? 4.5f : 0f, Store.GetFloat("k"));
        Assert.Equal(stored == SettingType.String ? "text" : "", Store.GetString("k"));
    }

    [Fact]
    public void EveryValueComesBackExactly()
    {
        (string Key, int Value)[] ints = [("int/min", int.MinValue), ("int/max", int.MaxValue), ("int/zero", 0), ("int/minus", -1)];
        (string Key, float Value)[] floats =
        [
            ("float/third", 1f / 3f), ("float/negative zero", -0f), ("float/smallest", float.Epsilon),
            ("float/max", float.MaxValue), ("float/lowest", float.MinValue),
        ];
        (string Key, string Value)[] texts =
        [
            ("text/empty", ""), ("text/unicode", "Ünïcødé 🏁 車"), ("text/quotes", "it's \"fast\"; DROP TABLE prefs"),
            ("text/nul", "a\0b"), ("", "empty key"), ("Speed", "upper"), ("speed", "lower"),
        ];
        foreach (var (key, value) in ints)
            Store.SetInt(key, value);
        foreach (var (key, value) in floats)
            Store.SetFloat(key, value);
        foreach (var (key, value) in texts)
            Store.SetString(key, value);

        Reopen();

        Assert.Equal(ints, ints.Select(e => (e.Key, Store.GetInt(e.Key))));
        Assert.Equal(
            floats.Select(e => (e.Key, BitConverter.SingleToInt32Bits(e.Value))),
            floats.Select(e => (e.Key, BitConverter.SingleToInt32Bits(Store.GetFloat(e.Key)))));
        Assert.Equal(texts, texts.Select(e => (e.Key, Store.GetString(e.Key))));
        Assert.Equal(
            ints.Select(e => e.Key).Concat(floats.Select(e => e.Key)).Concat(texts.Select(e => e.Key)).Order(StringComparer.Ordinal),
            Store.Keys.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void AFloatThatIsNotFiniteIsRefusedAndTheKeyKeepsItsValue(float notFinite)
    {
        Store.SetFloat("DriveKM", 812.5f);
        Store.SetFloat("DriveKM", notFinite);
        Store.SetFloat("never set", notFinite);

        Reopen();

        Assert.Equal(812.5f, Store.GetFloat("DriveKM"));
        Assert.False(Store.HasKey("never set"));
    }

    [Fact]
    public void WriteReplacesTheValueAndItsType()
    {
        Store.SetInt("k", 5);
        Store.SetString("k", "five");
        Reopen();
        Assert.Equal((SettingType?)SettingType.String, Store.TypeOf("k"));
        Assert.Equal(("five", 0), (Store.GetString("k"), Store.GetInt("k")));

        Store.SetFloat("k", 5.5f);
        Reopen();
        Assert.Equal((SettingType?)SettingType.Float, Store.TypeOf("k"));
        Assert.Equal((5.5f, ""), (Store.GetFloat("k"), Store.GetString("k")));
        Assert.Single(Store.Keys);
    }

    [Fact]
    public void DeletedKeyStaysDeleted()
    {
        Store.SetInt("gone", 1);
        Store.SetInt("kept", 2);
        Store.DeleteKey("gone");
        Store.DeleteKey("never there");

        Reopen();

        Assert.False(Store.HasKey("gone"));
        Assert.Equal(0, Store.GetInt("gone"));
        Assert.Equal(["kept"], Store.Keys);
    }
}

public sealed class MemorySettingsStoreTests : SettingsStoreContract
{
    public MemorySettingsStoreTests() => Store = new MemorySettingsStore();

    protected override void Reopen()
    {
    }

    [Fact]
    public void HasNoFile() => Assert.Null(Store.FilePath);
}

public sealed class SqliteSettingsStoreTests : SettingsStoreContract
{
    private readonly TempFolder folder = new();
    private readonly MemoryLogSink logLines = new();

    public SqliteSettingsStoreTests() => Store = Open();

    protected override void Reopen()
    {
        Store.Dispose();
        Store = Open();
    }

    public override void Dispose()
    {
        base.Dispose();
        // Refusing a value that is not finite is the one error a contract case causes on purpose.
        Assert.DoesNotContain(logLines.Errors, e => !e.EndsWith("keeps the value it had.", StringComparison.Ordinal));
        folder.Dispose();
    }

    private ISettingsStore Open()
    {
        var store = SqliteSettingsStore.Open(folder.Path, new EngineLog(logLines));
        Assert.IsType<SqliteSettingsStore>(store);
        return store;
    }
}
