using Downtown.Engine.Routines;
using Downtown.Engine.Scene;

namespace Downtown.Game.Menus;

/// <summary>Hides its object a while after each time it shows, in real time so a paused game does not keep it up.</summary>
public sealed class HideAfter : Behaviour
{
    public float seconds = 2f;

    protected override void OnEnabled() => StartRoutine(HideLater());

    private IEnumerator<Wait> HideLater()
    {
        yield return Wait.RealSeconds(seconds);
        GameObject.SetActive(false);
    }
}
