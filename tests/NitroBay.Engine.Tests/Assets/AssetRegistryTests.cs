/*
 * Tests the asset registry: making assets on demand, sharing them, listing folders, releasing
 * unheld assets and refusing bad registrations. RegisterText registers a factory that counts its
 * runs in made, so a test can tell a shared asset from one made again. Errors go to an in-memory
 * log that the tests read back. A path must be registered through RegisterText before its count is
 * read.
 */
using System.Runtime.CompilerServices;
using NitroBay.Engine.Diagnostics;

namespace NitroBay.Engine.Tests.Assets;

public class AssetRegistryTests
{
    private readonly MemoryLogSink log = new();
    private readonly AssetRegistry assets;
    /// <summary>
    /// How often the factory of a path has run. It holds only paths registered by RegisterText, not
    /// templates.
    /// </summary>
    private readonly Dictionary<string, int> made = [];

    public AssetRegistryTests() => assets = new AssetRegistry(new EngineLog(log));

    [Fact]
    public void An_asset_is_made_on_its_first_load_and_shared_afterwards()
    {
        RegisterText("configuration");
        // Registering alone must not run the factory.
        Assert.Equal(0, made["configuration"]);

        var first = assets.Load<TextAsset>("configuration");
        var second = assets.Load<TextAsset>("configuration");

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Same(first, assets.TryLoad<TextAsset>("configuration"));
        Assert.Equal(1, made["configuration"]);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_missing_path_or_the_wrong_kind_gives_null_and_one_error_line_per_path()
    {
        assets.RegisterTemplate("CarPrefabs/Test_Car", () => new GameObject("Car"));

        // Six failing loads over two paths must leave two lines, so a load repeated every frame
        // cannot flood the log.
        for (var i = 0; i < 3; i++)
        {
            Assert.Null(assets.Load<TextAsset>("CarPrefabs/Missing_Car"));
            Assert.Null(assets.Load<TextAsset>("CarPrefabs/Test_Car"));
        }
        // TryLoad misses silently; a line from it would raise the count below to three.
        Assert.Null(assets.TryLoad<TextAsset>("Hints/missing"));

        Assert.Equal(2, log.Errors.Count());
        Assert.Contains(log.Errors, e => e.Contains("'CarPrefabs/Missing_Car' does not exist"));
        Assert.Contains(log.Errors, e => e.Contains("'CarPrefabs/Test_Car' is a GameObject, not a TextAsset"));
        // The earlier requests for the wrong kind must not spoil the entry for the right one.
        Assert.NotNull(assets.Load<GameObject>("CarPrefabs/Test_Car"));
    }

    /// <summary>
    /// A trailing slash on the folder changes nothing. "Wheels" yields neither the Rims folder nor
    /// what is in it, and "Wheel" shows that a folder matches as a whole name and not as a text
    /// prefix.
    /// </summary>
    [Theory]
    [InlineData("Wheels/Rims", new[] { "Wheels/Rims/Rim_01", "Wheels/Rims/Rim_02", "Wheels/Rims/Rim_10" })]
    [InlineData("Wheels/Rims/", new[] { "Wheels/Rims/Rim_01", "Wheels/Rims/Rim_02", "Wheels/Rims/Rim_10" })]
    [InlineData("Wheels", new[] { "Wheels/Spare" })]
    [InlineData("Wheel", new string[0])]
    [InlineData("Vinyls", new string[0])]
    public void A_folder_lists_its_direct_children_in_name_order(string folder, string[] expected)
    {
        foreach (var path in new[] { "Wheels/Rims/Rim_10", "Wheels/Rims/Rim_02", "Wheels/Spare", "Wheels/Rims/Rim_01", "Wheels/Rims/Chrome/Rim_03", "WheelsExtra/Rim_04", "configuration" })
            RegisterText(path);

        Assert.Equal(expected, assets.List(folder));
    }

    [Fact]
    public void Loading_everything_in_a_folder_keeps_name_order_and_skips_other_kinds()
    {
        // Registered b before a, so the result can only be in order if the registry sorts it.
        RegisterText("Hints/b");
        RegisterText("Hints/a");
        assets.RegisterTemplate("Hints/c", () => new GameObject("not a hint"));

        Assert.Equal(["Hints/a text", "Hints/b text"], assets.LoadAll<TextAsset>("Hints").Select(h => h.Text));
    }

    [Fact]
    public void Releasing_lets_go_of_unheld_assets_and_keeps_those_still_in_use()
    {
        RegisterText("Materials/Paint");
        RegisterText("Materials/Glass");
        var paint = assets.Load<TextAsset>("Materials/Paint");
        // Only a weak reference comes back, so nothing in this test keeps the glass alive while
        // paint is held by a local.
        var glass = LoadAndForget("Materials/Glass");

        Assert.Equal(1, assets.ReleaseUnused());

        Assert.False(glass.TryGetTarget(out _));
        Assert.Same(paint, assets.Load<TextAsset>("Materials/Paint"));
        Assert.NotNull(assets.Load<TextAsset>("Materials/Glass"));
        Assert.Equal(1, made["Materials/Paint"]);
        // The released glass is still registered, so loading it again ran its factory a second
        // time.
        Assert.Equal(2, made["Materials/Glass"]);
        // A local may be collected after its last use in optimised code; this keeps paint
        // reachable to the end of the test.
        GC.KeepAlive(paint);
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("/configuration")]
    [InlineData("Wheels/")]
    public void A_path_that_is_no_asset_path_is_refused(string path) =>
        Assert.Throws<ArgumentException>(() => assets.Register(path, () => new TextAsset("")));

    [Fact]
    public void A_path_registered_twice_is_refused()
    {
        RegisterText("configuration");
        // Assert.Throws wants exactly this exception type. The helper has already set the count
        // back to 0 when Register throws.
        Assert.Throws<InvalidOperationException>(() => RegisterText("configuration"));
    }

    // Kept out of line so the loaded asset is not held by the test's own frame.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference<TextAsset> LoadAndForget(string path) => new(assets.Load<TextAsset>(path)!);

    private void RegisterText(string path)
    {
        // The entry must exist before the factory runs, because the increment reads it first and
        // would throw on a missing key.
        made[path] = 0;
        assets.Register(path, () =>
        {
            made[path]++;
            return new TextAsset(path + " text");
        });
    }
}
