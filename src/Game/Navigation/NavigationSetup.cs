using Downtown.Engine.Scene;
using Downtown.Game.Gameplay;

namespace Downtown.Game.Navigation;

/// <summary>
/// Puts the way-finding into a game scene: the HUD arrow's source bound to the view of the camera the player sees,
/// the <see cref="NavigationGuide"/> from the player (or their ride) to the arrow's destination, and its road guide.
/// </summary>
public static class NavigationSetup
{
    public static NavigationGuide AddTo(SceneBuild build, GameObject player, DirectionArrow arrow, PlayerRide ride)
    {
        // The arrow turns by the view as the camera stood when the frame on screen was drawn.
        var view = build.Create("ArrowView");
        view.AddComponent<CameraView>();
        arrow.source = view.Transform;

        var roadGuide = RoadGuide.Create();
        build.Add(roadGuide.Root);
        return build.Create("Navigation").AddComponent(new NavigationGuide
        {
            player = player.Transform,
            ride = ride,
            arrow = arrow,
            roadGuide = roadGuide,
        });
    }
}
