using System.Globalization;
using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Gameplay;
using Downtown.Game.Map;
using Downtown.Game.Navigation;
using Downtown.Game.Scenes.City;

namespace Downtown.Game.Menus.LevelSelection;

/// <summary>
/// One mission on the choice screen: a button (named after <see cref="LevelSelectionMenu.ChooseMission"/>, its label
/// the mission's title) showing its picture on the street map (<see cref="RouteMap"/>, given the city), the
/// description, the length, the reward and whether it was completed.
/// </summary>
public sealed class MissionCard
{
    public static readonly Vector2 Size = new(280f, 470f);

    private static readonly Rgba Open = new(52, 101, 164);
    private static readonly Rgba Done = new(46, 120, 80);

    private MissionCard(MissionDefinition mission, Button button, Text status)
    {
        Mission = mission;
        Button = button;
        Status = status;
    }

    public MissionDefinition Mission { get; }

    public Button Button { get; }

    /// <summary>"Completed" or "Not completed yet".</summary>
    public Text Status { get; }

    /// <summary>A card under <paramref name="parent"/> at <paramref name="position"/> from the screen's centre; the press chooses the mission.</summary>
    public static MissionCard Create(Transform parent, MissionDefinition mission, Vector2 position, CityLayout? city, Action choose,
        IReadOnlyList<MapLine>? ground = null)
    {
        var holder = new GameObject(nameof(LevelSelectionMenu.ChooseMission), parent);
        WidgetKit.Place(holder, WidgetKit.Centre, Size, position);
        var button = holder.AddComponent(new Button { Color = Open });
        button.OnPress.AddListener(choose);
        var t = holder.Transform;
        // The title comes first: it is the button's label, which scripts click by.
        WidgetKit.Text(t, "Title", mission.Title, WidgetKit.TopCentre, new Vector2(260f, 44f), new Vector2(0f, 14f), 30f);
        if (city != null)
        {
            var route = mission.Kind == MissionKind.Route && mission.RouteIndex >= 0 && mission.RouteIndex < city.Routes.Count ? city.Routes[mission.RouteIndex] : null;
            RouteMap.Add(t, 64f, city, ground ?? MapGeometry.Of(city), route);
        }
        WidgetKit.Text(t, "Description", mission.Description, WidgetKit.TopCentre, new Vector2(250f, 76f), new Vector2(0f, 226f), 19f);
        WidgetKit.Text(t, "Length", LengthOf(mission, city), WidgetKit.TopCentre, new Vector2(260f, 30f), new Vector2(0f, 302f), 20f);
        WidgetKit.Text(t, "Reward", RewardOf(mission), WidgetKit.TopCentre, new Vector2(260f, 54f), new Vector2(0f, 334f), 20f);
        var status = WidgetKit.Text(t, "Status", "", WidgetKit.TopCentre, new Vector2(260f, 34f), new Vector2(0f, 418f), 22f);
        return new MissionCard(mission, button, status);
    }

    /// <summary>Shows whether the mission was completed.</summary>
    public void ShowCompleted(bool completed)
    {
        Status.Content = completed ? "Completed" : "Not completed yet";
        Status.Color = completed ? new Rgba(170, 240, 170) : new Rgba(220, 224, 232);
        Button.Color = completed ? Done : Open;
    }

    /// <summary>The route's checkpoints and its length along the streets from the spawn in the city being played, or the mission's words for it.</summary>
    public static string LengthOf(MissionDefinition mission, CityLayout? city)
    {
        if (mission.Kind != MissionKind.Route || city == null || mission.RouteIndex < 0 || mission.RouteIndex >= city.Routes.Count) return mission.Extent;
        var route = city.Routes[mission.RouteIndex];
        return string.Create(CultureInfo.InvariantCulture, $"{route.Checkpoints.Count} checkpoints, {RouteWay.Length(city, route) / 1000f:0.0} km");
    }

    public static string RewardOf(MissionDefinition mission)
    {
        var success = string.Create(CultureInfo.InvariantCulture,
            $"{GameManager.BaseRewards[0] + GameManager.SuccessBonus}-{GameManager.BaseRewards[^1] + GameManager.SuccessBonus} coins");
        return mission.Kind == MissionKind.FreeRoam
            ? $"Reward: {success} a quest"
            : string.Create(CultureInfo.InvariantCulture, $"Reward: {success}\n+{mission.Reward} the first time");
    }
}
