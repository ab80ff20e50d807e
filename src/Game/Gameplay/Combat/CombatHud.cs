using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Platform.Character;

namespace Downtown.Game.Gameplay.Combat;

/// <summary>
/// The fight on screen: a crosshair at the centre while the player aims, brackets over the locked target, a health
/// bar over each enemy that fights or is hurt, and a red edge round the screen that fades after the player is hit.
/// All of it hides while a screen is open over the game; the widgets are made once and reused, and take no input.
/// </summary>
public sealed class CombatHud : Behaviour
{
    /// <summary>How many enemies' bars show at once.</summary>
    public const int HealthBarCount = 6;

    /// <summary>Enemies further from the player than this get no bar, metres.</summary>
    public const float HealthBarRange = 35f;

    /// <summary>How long the red edge takes to fade after a hit.</summary>
    public const float HurtEdgeSeconds = 0.6f;

    /// <summary>How opaque the red edge is at the moment of a hit, 0 to 255.</summary>
    public const int HurtEdgeAlpha = 140;

    /// <summary>Height over a character's feet of the top of the lock brackets and of the bottom of the health bar.</summary>
    public const float MarkerHeight = 1.95f;
    public const float BarHeight = 2.15f;

    /// <summary>The brackets never shrink below this height on screen, so a far target stays marked.</summary>
    public const float MinMarkerHeight = 36f;

    private static readonly Rgba CrosshairColor = new(255, 255, 255, 220);
    private static readonly Rgba MarkerColor = new(255, 200, 40, 235);
    private const float EdgeThickness = 36f;

    private readonly EnemyHealthBar[] _bars = new EnemyHealthBar[HealthBarCount];
    private readonly Image[] _edges = new Image[4];
    private GameObject _layer = null!;
    private GameObject _crosshair = null!;
    private RectTransform _marker = null!;
    private Health? _playerHealth;
    private ShooterManager? _shooter;
    private ShooterLockOn? _shooterLock;
    private MeleeLockOn? _meleeLock;
    private Camera? _camera;
    private double _hurtAt = double.NegativeInfinity;

    /// <summary>True while the crosshair shows.</summary>
    public bool CrosshairShown => _layer.ActiveSelf && _crosshair.ActiveSelf;

    /// <summary>True while the lock brackets show.</summary>
    public bool MarkerShown => _layer.ActiveSelf && _marker.GameObject.ActiveSelf;

    /// <summary>The centre of the lock brackets on the reference screen; <see cref="MarkerSize"/> is their size.</summary>
    public Vector2 MarkerPosition => _marker.AnchoredPosition;

    public Vector2 MarkerSize => _marker.Size;

    /// <summary>The pooled health bars.</summary>
    public IReadOnlyList<EnemyHealthBar> HealthBars => _bars;

    /// <summary>The red edge's opacity now, 0 when it is gone.</summary>
    public int HurtEdgeOpacity { get; private set; }

    /// <summary>Builds the combat HUD for <paramref name="player"/> seen through <paramref name="camera"/>, with the weapon keys.</summary>
    public static CombatHud AddTo(SceneBuild build, GameManager manager, GameObject player, GameObject camera)
    {
        var root = new GameObject("CombatHUD");
        WidgetKit.Canvas(root, sortingOrder: 1);
        var hud = root.AddComponent(new CombatHud
        {
            _playerHealth = player.GetComponent<Health>(),
            _shooter = player.GetComponent<ShooterManager>(),
            _shooterLock = player.GetComponent<ShooterLockOn>(),
            _meleeLock = player.GetComponent<MeleeLockOn>(),
            _camera = camera.GetComponent<Camera>(),
        });
        hud.Build(root.Transform);
        root.AddComponent(new WeaponKeys { equipMelee = manager.EquipMelee, equipGun = () => manager.EquipWeapon(0) });
        build.Add(root);
        return hud;
    }

    private void Build(Transform root)
    {
        _layer = new GameObject("CombatLayer", root);
        WidgetKit.Place(_layer, WidgetKit.TopLeft, Vector2.Zero, Vector2.Zero).Stretch();
        var layer = _layer.Transform;
        for (var i = 0; i < HealthBarCount; i++) _bars[i] = new EnemyHealthBar(layer, i);

        _crosshair = new GameObject("Crosshair", layer);
        WidgetKit.Place(_crosshair, WidgetKit.Centre, new Vector2(28f, 28f), Vector2.Zero);
        Piece(_crosshair.Transform, "Across", WidgetKit.Centre, new Vector2(28f, 3f), Vector2.Zero, CrosshairColor);
        Piece(_crosshair.Transform, "Upright", WidgetKit.Centre, new Vector2(3f, 28f), Vector2.Zero, CrosshairColor);

        var marker = new GameObject("LockMarker", layer);
        _marker = WidgetKit.Place(marker, WidgetKit.TopLeft, new Vector2(MinMarkerHeight * 0.55f, MinMarkerHeight), Vector2.Zero, WidgetKit.Centre);
        // Four corner brackets round the target.
        foreach (var (corner, name) in new[] { (new Vector2(0f, 0f), "TopLeft"), (new Vector2(1f, 0f), "TopRight"), (new Vector2(0f, 1f), "BottomLeft"), (new Vector2(1f, 1f), "BottomRight") })
        {
            Piece(marker.Transform, name + "Across", corner, new Vector2(22f, 4f), Vector2.Zero, MarkerColor);
            Piece(marker.Transform, name + "Upright", corner, new Vector2(4f, 22f), Vector2.Zero, MarkerColor);
        }

        var edges = new (Vector2 Anchor, Vector2 Min, Vector2 Max)[]
        {
            (WidgetKit.TopLeft, new Vector2(0f, 0f), new Vector2(1f, 0f)),
            (WidgetKit.TopLeft, new Vector2(0f, 1f), new Vector2(1f, 1f)),
            (WidgetKit.TopLeft, new Vector2(0f, 0f), new Vector2(0f, 1f)),
            (WidgetKit.TopLeft, new Vector2(1f, 0f), new Vector2(1f, 1f)),
        };
        for (var i = 0; i < edges.Length; i++)
        {
            var edge = Piece(layer, "HurtEdge" + i, edges[i].Anchor, Vector2.Zero, Vector2.Zero, new Rgba(220, 20, 20, 0));
            var rect = edge.GameObject.GetComponent<RectTransform>()!;
            rect.AnchorMin = edges[i].Min;
            rect.AnchorMax = edges[i].Max;
            rect.Pivot = edges[i].Min;
            // Stretched along its side, a fixed thickness across it, inside the screen.
            var along = edges[i].Min.X == edges[i].Max.X;
            rect.Size = along ? new Vector2(EdgeThickness, 0f) : new Vector2(0f, EdgeThickness);
            _edges[i] = edge;
        }
    }

    private static Image Piece(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Rgba color)
    {
        var image = WidgetKit.Image(parent, name, anchor, size, position, color);
        image.BlocksPointer = false;
        return image;
    }

    protected override void OnEnabled()
    {
        if (_playerHealth != null) _playerHealth.Damaged += OnPlayerHurt;
    }

    protected override void OnDisabled()
    {
        if (_playerHealth != null) _playerHealth.Damaged -= OnPlayerHurt;
    }

    private void OnPlayerHurt(float amount) => _hurtAt = Clock.Time;

    protected override void OnLateFrame()
    {
        var visible = World.System<ScreenStack>().IsEmpty && _camera is { IsActiveAndEnabled: true };
        if (_layer.ActiveSelf != visible) _layer.SetActive(visible);
        if (!visible) return;
        SetActive(_crosshair, _shooter is { IsAiming: true, IsActiveAndEnabled: true });
        PlaceMarker();
        PlaceBars();
        FadeEdge();
    }

    private void PlaceMarker()
    {
        var target = _shooter is { HasGun: true } ? _shooterLock?.Target : _meleeLock?.Target;
        var shown = false;
        if (target is { IsDead: false } &&
            ScreenProjection.TryProject(_camera!, target.Transform.Position, out var feet) &&
            ScreenProjection.TryProject(_camera!, target.Transform.Position + Vector3.UnitY * MarkerHeight, out var head))
        {
            // The brackets frame the figure from its feet to the top of its head, at any distance.
            var height = Math.Max(MinMarkerHeight, feet.Y - head.Y);
            _marker.Size = new Vector2(height * 0.55f, height);
            _marker.AnchoredPosition = (feet + head) * 0.5f;
            shown = true;
        }
        SetActive(_marker.GameObject, shown);
    }

    private void PlaceBars()
    {
        var used = 0;
        var from = _playerHealth?.Transform.Position ?? _camera!.Transform.Position;
        var characters = World.System<CharacterRoster>().Characters;
        for (var i = 0; i < characters.Count && used < HealthBarCount; i++)
        {
            var enemy = characters[i];
            if (enemy == _playerHealth || enemy.IsDead || !enemy.GameObject.CompareTag(CharacterFactory.EnemyTag)) continue;
            var fighting = enemy.GameObject.GetComponent<EnemyBrain>() is { Mood: EnemyMood.Chase or EnemyMood.Attack };
            if (!fighting && enemy.CurrentHealth >= enemy.maxHealth) continue;
            if (Vector3.DistanceSquared(enemy.Transform.Position, from) > HealthBarRange * HealthBarRange) continue;
            if (!ScreenProjection.TryProject(_camera!, enemy.Transform.Position + Vector3.UnitY * BarHeight, out var point)) continue;
            _bars[used++].Show(enemy, point);
        }
        for (var i = used; i < HealthBarCount; i++) _bars[i].Hide();
    }

    private void FadeEdge()
    {
        var left = 1f - (float)(Clock.Time - _hurtAt) / HurtEdgeSeconds;
        HurtEdgeOpacity = left > 0f && left <= 1f ? (int)(HurtEdgeAlpha * left) : 0;
        for (var i = 0; i < _edges.Length; i++)
        {
            SetActive(_edges[i].GameObject, HurtEdgeOpacity > 0);
            _edges[i].Color = new Rgba(220, 20, 20, (byte)HurtEdgeOpacity);
        }
    }

    private static void SetActive(GameObject target, bool active)
    {
        if (target.ActiveSelf != active) target.SetActive(active);
    }
}
