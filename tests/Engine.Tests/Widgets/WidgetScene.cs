using System.Numerics;
using Downtown.Engine.Controls;
using Downtown.Engine.Logging;
using Downtown.Engine.Randomness;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Engine.Time;
using Downtown.Engine.Widgets;

namespace Downtown.Engine.Tests.Widgets;

/// <summary>A world with canvases of buttons, built the way scene builders build screens.</summary>
internal sealed class WidgetScene
{
    public WidgetScene()
    {
        var clock = new GameClock();
        World = new World(new EngineServices { Clock = clock, Log = new GameLog(() => clock.Time), Random = new GameRandom(1), Input = Input });
        Log = [];
        World.Log.AttachListener(Log.Add);
    }

    public World World { get; }

    /// <summary>The keyboard and mouse of the world, untouched unless a test presses something.</summary>
    public Input Input { get; } = new();

    public List<string> Log { get; }

    public WidgetSystem Widgets => World.System<WidgetSystem>();

    /// <summary>Names of the buttons pressed, in order.</summary>
    public List<string> Pressed { get; } = [];

    public GameObject AddCanvas(string name, int sortingOrder = 0)
    {
        var root = new GameObject(name);
        root.AddComponent(new Canvas { SortingOrder = sortingOrder });
        // The root goes into the world while still empty; widgets join it later through their
        // parent's Transform.
        World.Spawn(root);
        return root;
    }

    /// <summary>A button named after its operation, with a text child holding its label, centred on an anchor.</summary>
    public Button AddButton(GameObject parent, string name, string label, Vector2? anchor = null, Vector2? size = null, Vector2 position = default)
    {
        var o = new GameObject(name, parent.Transform);
        o.AddComponent(new RectTransform()).Place(anchor ?? new Vector2(0.5f, 0.5f), size ?? new Vector2(200, 80), position);
        var button = o.AddComponent(new Button());
        // Records the object name, not the label, so a button "Pause" labelled "II" appears as
        // "Pause".
        button.OnPress.AddListener(() => Pressed.Add(name));
        var caption = new GameObject(name + " label", o.Transform);
        caption.AddComponent(new RectTransform()).Stretch();
        caption.AddComponent(new Text { Content = label });
        return button;
    }

    public Panel AddPanel(GameObject parent, string name)
    {
        var o = new GameObject(name, parent.Transform);
        // Stretched over its parent, so a panel directly under a canvas covers the whole window
        // and can block what lies below.
        o.AddComponent(new RectTransform()).Stretch();
        return o.AddComponent(new Panel());
    }

    /// <summary>A slider centred on the screen; with a label, a text named after it with "Label" beside it, as the menus build one.</summary>
    public Slider AddSlider(GameObject parent, string name, float min, float max, Vector2 size, string? label = null)
    {
        if (label != null)
        {
            var caption = new GameObject(name + "Label", parent.Transform);
            caption.AddComponent(new RectTransform()).Place(new Vector2(0.5f, 0.5f), new Vector2(130, 32), new Vector2(-size.X * 0.5f - 75, 0));
            caption.AddComponent(new Text { Content = label });
        }
        var o = new GameObject(name, parent.Transform);
        o.AddComponent(new RectTransform()).Place(new Vector2(0.5f, 0.5f), size);
        return o.AddComponent(new Slider { MinValue = min, MaxValue = max });
    }

    /// <summary>A modal screen, shown: its own canvas and a shade over the whole window.</summary>
    public GameObject AddModal(string name)
    {
        var root = new GameObject(name);
        ModalScreen.AddTo(root, new Rgba(0, 0, 0, 160));
        World.Spawn(root);
        return root;
    }

    /// <summary>
    /// Advances the world by one frame of a sixtieth of a second.
    /// </summary>
    public void Frame() => World.Step(1f / 60);

    /// <summary>A frame with <paramref name="key"/> going down, then one with it let go.</summary>
    public void Press(Key key) => Hold(key, frames: 1);

    /// <summary><paramref name="key"/> held for <paramref name="frames"/> frames, then a frame with it let go.</summary>
    public void Hold(Key key, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Input.BeginFrame();
            Input.SetKey(key, true);
            Frame();
        }
        Input.BeginFrame();
        Input.SetKey(key, false);
        Frame();
    }
}
