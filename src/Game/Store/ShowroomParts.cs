using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Game.Store;

/// <summary>What the showroom's builder made, for further wiring (the rewarded-video trigger on its button): the screen, its canvas and that button.</summary>
public sealed record ShowroomParts(InAppPurchase Screen, GameObject Canvas, Button WatchVideo);
