/*
 * Tests how open modal screens are ordered, which one gets the back key, and how they shut off the
 * widgets beneath. The constructor builds a world around an Input the test controls; Open spawns a
 * screen and runs a frame, and PressBack plays a key going down and up over two frames. Screens
 * opened through Open write their name to a shared list when their back event fires, so the list
 * shows who received the key and in what order. xUnit makes a new instance for each test, so the
 * world and that list start fresh.
 */
using System.Numerics;
using Downtown.Engine.Controls;
using Downtown.Engine.Logging;
using Downtown.Engine.Randomness;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Engine.Time;
using Downtown.Engine.Widgets;

namespace Downtown.Engine.Tests.Widgets;

public sealed class ScreenStackTests
{
    /// <summary>
    /// The world is given this same object, so keys set here are the ones its systems read.
    /// </summary>
    private readonly Input _input = new();
    private readonly World _world;
    private readonly List<string> _backs = [];

    public ScreenStackTests()
    {
        var clock = new GameClock();
        _world = new World(new EngineServices { Clock = clock, Log = new GameLog(() => clock.Time), Random = new GameRandom(1), Input = _input });
    }

    /// <summary>
    /// Looked up on each use and not in the constructor, because a system is created when first
    /// asked for and the last test needs that to happen inside a step.
    /// </summary>
    private ScreenStack Screens => _world.System<ScreenStack>();

    /// <summary>
    /// Runs one frame after spawning, so screens opened one after another get separate frames. A
    /// null fixedOrder leaves the sorting order to the stack.
    /// </summary>
    private ModalScreen Open(string name, int? fixedOrder = null)
    {
        var root = new GameObject(name);
        var screen = ModalScreen.AddTo(root, new Rgba(0, 0, 0, 100), fixedOrder);
        screen.OnBack.AddListener(() => _backs.Add(name));
        _world.Spawn(root);
        _world.Step(1f / 60);
        return screen;
    }

    /// <summary>
    /// Each key change gets its own BeginFrame and step. The release frame makes the next call
    /// count as a new press, and it also means BackTakenThisFrame is already false again on return.
    /// </summary>
    private void PressBack(Key key = Key.Escape)
    {
        _input.BeginFrame();
        _input.SetKey(key, true);
        _world.Step(1f / 60);
        _input.BeginFrame();
        _input.SetKey(key, false);
        _world.Step(1f / 60);
    }

    [Fact]
    public void The_screen_opened_last_is_on_top_and_drawn_over_the_others_and_a_fixed_one_stays_above()
    {
        var pause = Open("Pause");
        var ad = Open("Ad", fixedOrder: 30000);
        // Opened after the ad but still expected below it, since a fixed order outranks the order
        // of opening.
        var settings = Open("Settings");

        Assert.Equal(["Ad", "Settings", "Pause"], Screens.TopFirst.Select(s => s.Name));
        Assert.Same(ad, Screens.Top);
        Assert.True(settings.Canvas!.SortingOrder > pause.Canvas!.SortingOrder);
        Assert.Equal(30000, ad.Canvas!.SortingOrder);

        // No step follows the two deactivations, so the stack must reflect them as soon as it is
        // read.
        ad.GameObject.SetActive(false);
        pause.GameObject.SetActive(false);
        Assert.Equal(["Settings"], Screens.TopFirst.Select(s => s.Name));
        // The stack packs its orders again: the one left is the lowest modal screen.
        Assert.Equal(ModalScreen.BaseSortingOrder, settings.Canvas.SortingOrder);
    }

    [Fact]
    public void The_back_key_reaches_the_top_screen_only_and_is_taken_for_that_frame()
    {
        Open("Pause");
        var settings = Open("Settings");
        // Added after the listener from Open, so the name is recorded as well as the screen being
        // closed.
        settings.OnBack.AddListener(() => settings.GameObject.SetActive(false));

        // Written out instead of calling PressBack, because the flag has to be read between the
        // frame with the key down and the one with it released.
        _input.BeginFrame();
        _input.SetKey(Key.Escape, true);
        _world.Step(1f / 60);
        Assert.True(Screens.BackTakenThisFrame);
        // Closing Settings makes Pause the top screen within the same frame, yet Pause must not
        // receive the same key press.
        Assert.Equal(["Settings"], _backs);
        Assert.Equal(["Pause"], Screens.TopFirst.Select(s => s.Name));
        _input.BeginFrame();
        _input.SetKey(Key.Escape, false);
        _world.Step(1f / 60);
        Assert.False(Screens.BackTakenThisFrame);

        PressBack();
        Assert.Equal(["Settings", "Pause"], _backs);
    }

    [Fact]
    public void The_back_key_follows_a_rebound_pause_action_and_does_nothing_with_no_screen_open()
    {
        // The press after this one happens with no screen open, so the list stays empty; the same
        // key then reaches Pause once it is open.
        Assert.True(_input.Keys.TryRebind(InputActions.Pause, Key.P, out _));
        PressBack(Key.P);
        Assert.Empty(_backs);

        Open("Pause");
        PressBack(Key.P);
        Assert.Equal(["Pause"], _backs);
    }

    [Fact]
    public void What_lies_under_a_modal_screen_takes_no_pointer_input()
    {
        var hud = new GameObject("HUD");
        hud.AddComponent(new Canvas());
        var buttonObject = new GameObject("Pause", hud.Transform);
        buttonObject.AddComponent(new RectTransform()).Place(new Vector2(0.5f, 0.5f), new Vector2(200, 80));
        var pressed = 0;
        buttonObject.AddComponent(new Button()).OnPress.AddListener(() => pressed++);
        _world.Spawn(hud);
        var screen = Open("Result");
        var widgets = _world.System<WidgetSystem>();
        // Gives the widgets their rectangles for a 1280 by 720 window. The button is anchored at
        // (0.5, 0.5), so its middle is at (640, 360), the point used below.
        widgets.Layout(1280, 720);
        var centre = new Vector2(640, 360);

        Assert.Equal(ModalScreen.ShadeName, widgets.HitTest(centre)!.Name);
        widgets.PointerDown(centre);
        widgets.PointerUp(centre);
        Assert.Equal(0, pressed);

        // The same press now reaches the button, which shows that the shade alone had blocked it.
        screen.GameObject.SetActive(false);
        widgets.PointerDown(centre);
        widgets.PointerUp(centre);
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void A_system_first_asked_for_inside_another_systems_step_joins_without_breaking_the_step()
    {
        // As the physics system does when a trigger opens a screen: the stack is created during its step.
        var asking = _world.System<AsksForTheStackInItsStep>();

        // Each world step of 1/50 s is expected to bring exactly one fixed step, so five of them
        // count to 5.
        for (var i = 0; i < 5; i++) _world.Step(1f / 50);

        Assert.Equal(5, asking.Steps);
        Assert.True(Screens.IsEmpty);
    }

    private sealed class AsksForTheStackInItsStep(World world) : IWorldSystem<AsksForTheStackInItsStep>
    {
        public int Steps { get; private set; }

        public static AsksForTheStackInItsStep Create(World world) => new(world);

        public void FixedStep(float seconds)
        {
            Steps++;
            // On the first fixed step this creates the stack while the world is going through its
            // systems. A plain foreach over a list that grows would throw at that point.
            _ = world.System<ScreenStack>().IsEmpty;
        }
    }
}
