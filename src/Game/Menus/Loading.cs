using Downtown.Engine.Routines;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Game.Menus;

/// <summary>
/// The loading screen: loads <see cref="sceneName"/> in the background with its activation held back, fills the
/// progress bar at <see cref="fillSpeed"/> per second of game time, and lets the new scene in once the bar is full
/// (or, when loading takes longer, once it is done). The bar measures time, not loading progress.
/// </summary>
public sealed class Loading : Behaviour
{
    /// <summary>Pace of a bar that is given none that can fill.</summary>
    public const float DefaultFillSpeed = 0.1f;

    /// <summary>The bar counts as full from here on.</summary>
    public const float FullFill = 0.99f;

    /// <summary>The background load, made by <see cref="StartLoading"/>.</summary>
    public LoadOperation? async;

    /// <summary>Name of the scene to load.</summary>
    public string sceneName = "Game";

    /// <summary>The progress bar; without one the scene loads at once, synchronously.</summary>
    public Image? imgLoadingFill;

    /// <summary>Fill per second of game time.</summary>
    public float fillSpeed = DefaultFillSpeed;

    private bool _gaveUp;

    /// <summary>Waits for the end of this frame, so the screen is drawn once, then starts the load with its activation held back.</summary>
    public IEnumerator<Wait> StartLoading()
    {
        yield return Wait.NextFrame;
        async = World.Scenes.LoadAsync(sceneName);
        if (async == null) GiveUp("is not in the build list");
        else async.AllowActivation = false;
    }

    protected override void OnStarted()
    {
        // A scene may have been left while paused; an ad on screen keeps its hold.
        Clock.Scale.ResetScene();
        if (!float.IsFinite(fillSpeed) || fillSpeed <= 0f)
        {
            // A bar that never fills would hold the player on this screen for ever.
            Log.Info($"Loading: fill speed {fillSpeed} cannot fill the bar; using {DefaultFillSpeed}");
            fillSpeed = DefaultFillSpeed;
        }
        if (imgLoadingFill == null)
        {
            if (!World.Scenes.Load(sceneName)) GiveUp("could not be loaded");
            return;
        }
        imgLoadingFill.FillAmount = 0f;
        StartRoutine(StartLoading());
    }

    protected override void OnFrame()
    {
        if (imgLoadingFill == null) return;
        if (imgLoadingFill.FillAmount < FullFill)
        {
            imgLoadingFill.FillAmount += Clock.DeltaTime * fillSpeed;
        }
        else
        {
            imgLoadingFill.FillAmount = 1f;
            if (async != null) async.AllowActivation = true;
        }
        if (async is { Failed: true }) GiveUp("could not be built");
    }

    // A load that cannot finish would leave a full bar on screen for ever; the main menu is a way on.
    private void GiveUp(string why)
    {
        if (_gaveUp) return;
        _gaveUp = true;
        Log.Error($"Loading: scene '{sceneName}' {why}; back to the main menu");
        if (World.Scenes.ActiveSceneIndex != 0) World.Scenes.Load(0);
    }
}
