using System.Collections;
using NitroBay.Engine;
using NitroBay.Engine.Ui;

namespace NitroBay.Game.App;

/// <summary>
/// The loading scene between every two scenes: a short fixed pause with the progress bar
/// filling, then the destination built in the background while hints rotate.
/// </summary>
public sealed class SceneLoaderManager : GameBehaviour
{
    public const string SceneName = "03.SceneLoader";

    /// <summary>Real seconds the bar fills before the destination starts loading.</summary>
    public const float WaitTime = 1f;

    /// <summary>Seconds each hint stays up.</summary>
    public const float HintSeconds = 3f;

    public Slider? progressBar;
    public Label? labelHint;
    public List<string> textHits = [];
    public bool genHint;

    protected override void OnStart()
    {
        var density = Host.Screen.Density;
        TheManager.adsController?.ShowMRec(30, (int)(Host.Screen.Height / density - 250f) / 2);
        Host.Assets.ReleaseUnused();
        GC.Collect();
        TheManager.GetCurrentCarValues(true);
        LoadToScence();
    }

    protected override void OnUpdate()
    {
        if (!genHint && textHits.Count > 0)
            StartSequence(GenerateHint());
    }

    protected override void OnDestroy() => TheManager.adsController?.HideMRec();

    public void LoadToScence()
    {
        progressBar?.GameObject.SetActive(true);
        StartSequence(LoadAsynchronously(TheManager.sceneNameToLoad));
    }

    private IEnumerator LoadAsynchronously(string sceneName)
    {
        yield return Wait.EndOfFrame;
        var counter = 0f;
        while (WaitTime > counter)
        {
            // Real time: the loading scene can be entered from a frozen game (time scale 0),
            // and it must load all the same.
            counter += Host.Time.UnscaledDeltaTime;
            ShowProgress(counter / (WaitTime + 0.3f));
            yield return Wait.NextFrame;
        }

        if (!Host.Scenes.IsRegistered(sceneName))
        {
            Host.Log.Error($"The loading scene was asked for '{sceneName}', which is not part of the game; opening the garage instead.");
            sceneName = IntroLoaderManager.GarageScene;
        }
        var load = Host.Scenes.LoadSceneAsync(sceneName)!;
        while (!load.IsDone)
        {
            ShowProgress((load.Progress + counter) / (WaitTime + 0.3f));
            yield return Wait.NextFrame;
        }
    }

    private void ShowProgress(float progress)
    {
        if (progressBar is not null)
            progressBar.Value = Math.Clamp(progress, 0f, 1f);
    }

    private IEnumerator GenerateHint()
    {
        genHint = true;
        if (labelHint is not null)
            labelHint.Text = textHits[Host.Random.Range(0, textHits.Count)];
        yield return Wait.Seconds(HintSeconds);
        genHint = false;
    }
}
