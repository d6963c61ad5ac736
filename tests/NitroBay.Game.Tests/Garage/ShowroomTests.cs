using NitroBay.Engine.Graphics;
using NitroBay.Engine.Ui;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.Garage;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.Garage;

public sealed class ShowroomTests
{
    private static GameFlow ShowroomWith(string? carId, int? graphicsLevel = null)
    {
        var game = new GameFlow(allowAds: false, beforeStart: host =>
        {
            host.Services.Set(new ShowroomRequest(carId));
            if (graphicsLevel is { } level)
                host.Services.Set(new GraphicsLevelForRun(level));
        });
        game.RunUntilScene("02.Garage");
        game.Host.Scenes.LoadScene(ShowroomDisplay.SceneName);
        game.RunUntilScene(ShowroomDisplay.SceneName);
        game.Step(2);
        return game;
    }

    private static string ShownCarId(GameFlow game) =>
        game.Manager.carPartsSimple!.Name.Split('_')[0];

    [Fact]
    public void TheAskedCarStandsOnTheTurntableInItsSavedPaint()
    {
        using var game = ShowroomWith("090");

        var car = game.Manager.carPartsSimple;
        Assert.NotNull(car);
        Assert.Equal("090", ShownCarId(game));
        Assert.Equal("CarStand", car!.Transform.Parent?.GameObject.Name);
        Assert.Equal(4, game.Manager.rims.Count(rim => rim is { IsDestroyed: false }));
        var stock = game.Manager.LoadStockCar("090")!;
        Assert.Equal(stock.stockColor, game.Manager.carMainMaterial!.Color);
    }

    [Theory]
    [InlineData(0, LightShadows.None, LightRenderMode.ForceVertex)]
    [InlineData(2, LightShadows.Soft, LightRenderMode.Auto)]
    public void TheShowroomsSunIsLitAsTheGraphicsLevelLightsTheCity(int level, LightShadows shadows, LightRenderMode mode)
    {
        using var game = ShowroomWith("010", level);
        var air = RenderSettings.For(game.Host.Scenes.ActiveScene!);

        Assert.NotNull(air.Sun);
        Assert.Equal((shadows, mode), (air.Sun.Shadows, air.Sun.RenderMode));
        Assert.Equal(GraphicsLevelLook.For(level).Sunlight.ShadowMapSize, air.ShadowMapSize);
    }

    [Fact]
    public void TheButtonsStepThroughCarsVinylsAndFinishesWithoutSavingThem()
    {
        using var game = ShowroomWith("120");
        var vinylKey = SettingsKeys.PerCar("120", SettingsKeys.CurrentVinylType);
        var savedVinyl = game.Settings.GetString(vinylKey);

        Assert.True(game.Host.PressButton("NextCarButton"));
        game.Step();
        Assert.Equal("010", ShownCarId(game));
        Assert.True(game.Host.PressButton("PreviousCarButton"));
        game.Step();
        Assert.Equal("120", ShownCarId(game));
        Assert.Single(game.Host.Scenes.ActiveScene!.FindAll<NitroBay.Game.Car.PartKeeperSimple>());

        foreach (var family in new[] { "Plain", "Colorful", "Camouflage" })
        {
            Assert.True(game.Host.PressButton("VinylFamilyButton"));
            game.Step();
            var overlay = game.Manager.carMainMaterial!.GetTexture(MaterialProperty.OverlayMainTexture);
            Assert.Same(game.Host.Assets.Load<Texture2D>("Vinyls/" + family + "/010"), overlay);
        }

        Assert.True(game.Host.PressButton("FinishButton"));
        Assert.True(game.Host.PressButton("FinishButton"));
        game.Step();
        Assert.Equal(1f, game.Manager.carMainMaterial!.GetFloat(MaterialProperty.Metallic));
        Assert.Equal(savedVinyl, game.Settings.GetString(vinylKey));
    }

    [Theory]
    [InlineData("060", "060  SUV")]
    [InlineData("080", "080  Muscle car")]
    [InlineData("010", "010  Hatchback")]
    public void TheTitleNamesTheCarsTypeInWords(string carId, string title)
    {
        using var game = ShowroomWith(carId);

        Assert.Equal(title, game.Host.FindWidget<Label>("CarLabel")?.Text);
    }

    [Fact]
    public void AnUnknownCarIsLoggedAndTheFirstOneShown()
    {
        using var game = ShowroomWith("999");

        Assert.Equal("010", ShownCarId(game));
        Assert.Contains(game.Log.Errors, line => line.Contains("There is no car '999'", StringComparison.Ordinal));
    }
}
