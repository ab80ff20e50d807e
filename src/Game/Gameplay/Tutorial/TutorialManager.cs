using Downtown.Engine.Controls;
using Downtown.Engine.Routines;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Scenes;

namespace Downtown.Game.Gameplay.Tutorial;

/// <summary>
/// Plays the tutorial's steps one after another: each waits its delay in real time, switches its objects on and off
/// and types its instruction letter by letter; the player's action (bound to <see cref="NextTut"/> or
/// <see cref="EndStep"/>) ends it. After the last step the scene "LevelSelection" loads; <see cref="Skip"/> jumps to the last step.
/// </summary>
public sealed class TutorialManager : Behaviour
{
    /// <summary>Game seconds between two letters of an instruction: 50 letters a second.</summary>
    public const float LetterSeconds = 0.02f;

    /// <summary>The steps, in order.</summary>
    public Tutorial[] tutorial = [];

    /// <summary>The instruction panel.</summary>
    public GameObject? pnlIns;

    /// <summary>The instruction text inside the panel.</summary>
    public Text? txtIns;

    /// <summary>Index of the current step.</summary>
    public int tutCounter;

    // Counts the steps begun, so typing left over from an earlier step can tell it is stale.
    private int _stepRun;
    private bool _finished;

    /// <summary>True once the last step was ended and "LevelSelection" asked for.</summary>
    public bool IsFinished => _finished;

    /// <summary>Ends the current step (in its delay or shown) and plays the next, or after the last one finishes.</summary>
    public void NextTut()
    {
        if (_finished) return;
        StopAllRoutines();
        _stepRun++;
        pnlIns?.SetActive(false);
        if (tutCounter >= tutorial.Length - 1)
        {
            TutoralCompleted();
            return;
        }
        tutCounter++;
        StartRoutine(IPlayTutorial(tutorial[tutCounter]));
    }

    /// <summary>
    /// Ends step <paramref name="step"/> only while it is the current one: a second report of the same action
    /// (two relays, a trigger entered twice in one frame) must not end the next step too.
    /// </summary>
    public void EndStep(int step)
    {
        if (_finished || step != tutCounter) return;
        NextTut();
    }

    /// <summary>
    /// Jumps to the last step, which the player still completes to finish. On the last step already (a single-step
    /// tutorial, a second press) it does nothing rather than play that step again; with no steps it finishes.
    /// </summary>
    public void Skip()
    {
        if (_finished) return;
        if (tutorial.Length > 0 && tutCounter >= tutorial.Length - 1) return;
        // With no steps the counter stays at 0, so NextTut finishes instead of reaching for a step before the first.
        tutCounter = Math.Max(0, tutorial.Length - 2);
        NextTut();
    }

    /// <summary>The tutorial is over: on to the mission choice.</summary>
    public void TutoralCompleted()
    {
        _finished = true;
        Log.Info("Tutorial completed");
        World.Scenes.Load(GameScenes.LevelSelection);
    }

    /// <summary>Plays one step: its delay in real time, then its objects, then its instruction.</summary>
    public IEnumerator<Wait> IPlayTutorial(Tutorial step)
    {
        yield return Wait.RealSeconds(step.delay);
        Log.Info($"Tutorial step {tutCounter + 1} of {tutorial.Length}");
        ItemsOnOff(step);
        if (step.hasIns) StartInstructions(step.ins);
    }

    /// <summary>Switches on every object of the step's <see cref="Tutorial.itemsOn"/>, then off every one of its <see cref="Tutorial.itemsOff"/>.</summary>
    public void ItemsOnOff(Tutorial step)
    {
        foreach (var item in step.itemsOn) item?.SetActive(true);
        foreach (var item in step.itemsOff) item?.SetActive(false);
    }

    /// <summary>Shows the panel and types <paramref name="text"/> into it; nothing for no text.</summary>
    public void StartInstructions(string? text)
    {
        if (text == null) return;
        pnlIns?.SetActive(true);
        StartRoutine(Wait_String(text));
    }

    /// <summary>
    /// Types <paramref name="text"/> (its control tokens read for the device in hand) letter by letter, the first at once and one every <see cref="LetterSeconds"/> of
    /// game time after it. Letters are due on a fixed schedule from the start, so a frame longer than a letter shows
    /// several and the whole text takes about its length × <see cref="LetterSeconds"/>, whatever the frame rate.
    /// </summary>
    public IEnumerator<Wait> Wait_String(string text)
    {
        var run = _stepRun;
        if (txtIns == null) yield break;
        // Control tokens ("{Jump}") name the keys or pad buttons of the device in hand as the step begins.
        var prompt = new ControlPrompt(text);
        prompt.Refresh(World.Services.InputOrNull);
        text = prompt.Text;
        txtIns.KeyCaps = prompt.Caps;
        txtIns.Content = "";
        var start = Clock.Time;
        for (var i = 0; i < text.Length; i++)
        {
            var due = start + i * (double)LetterSeconds;
            if (Clock.Time < due) yield return Wait.Seconds((float)(due - Clock.Time));
            // Another step began meanwhile: its panel is not ours to write.
            if (run != _stepRun) yield break;
            txtIns.Content = text[..(i + 1)];
        }
    }

    protected override void OnStarted()
    {
        tutCounter = 0;
        if (tutorial.Length > 0) StartRoutine(IPlayTutorial(tutorial[0]));
    }

    /// <summary>One step of the tutorial.</summary>
    public sealed class Tutorial
    {
        /// <summary>Switched on when the step begins.</summary>
        public GameObject?[] itemsOn = [];

        /// <summary>Switched off when the step begins.</summary>
        public GameObject?[] itemsOff = [];

        /// <summary>Whether the step types an instruction.</summary>
        public bool hasIns;

        /// <summary>The instruction text.</summary>
        public string? ins;

        /// <summary>Seconds of real time before the step begins.</summary>
        public float delay;
    }
}
