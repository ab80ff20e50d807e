using System.Diagnostics;
using System.Numerics;
using Downtown.Desktop.Cli;
using Downtown.Desktop.Scripting;
using Downtown.Engine.Audio;
using Downtown.Engine.Controls;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Desktop.Hosting;

/// <summary>
/// Runs the game with no window and no sound: fixed 1/60 s frames as fast as the machine goes. Outside work
/// takes no game time: before each frame it waits (in wall time, up to each request's own timeout) for the
/// downloads in flight, so a run with the same script, seed and server gives the same log every time.
/// Script times and <c>--seconds</c> are seconds of this frame clock. The program plays it through
/// <see cref="Run"/>; the frame benchmark and the tests drive the same loop frame by frame.
/// </summary>
internal sealed class HeadlessRunner : IScriptTarget, IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly GameHost _host;
    private readonly ScriptPlayer _script;
    private readonly FrameStats _stats = new();
    private readonly Stopwatch _watch = new();
    private readonly TimeSpan _downloadWait;
    private bool _stepped;

    private HeadlessRunner(GameHost host)
    {
        _host = host;
        _script = new ScriptPlayer(host.Options.Script, this, host.Log.Info);
        _downloadWait = host.Downloads.Settings.Timeout + TimeSpan.FromSeconds(1);
    }

    public GameHost Host => _host;

    /// <summary>True once the game asked to quit or <c>--seconds</c> of frame time have passed.</summary>
    public bool Finished
    {
        get
        {
            if (_host.Application.QuitRequested) return true;
            // The host's own frame clock, not the scaled game time: a paused game still ends on time.
            return _host.Options.Seconds is { } seconds && _host.Clock.UnscaledTime + 1e-9 >= seconds;
        }
    }

    public static int Run(LaunchOptions options, IReadOnlyList<SceneDefinition> buildList)
    {
        using var runner = Start(options, buildList);
        while (!runner.Finished) runner.StepFrame();
        runner.Finish();
        return 0;
    }

    /// <summary>Composes the run as the program does (null audio); the caller steps it and disposes it.</summary>
    public static HeadlessRunner Start(LaunchOptions options, IReadOnlyList<SceneDefinition> buildList) =>
        new(GameHost.Start(options, buildList, static _ => new NullAudioBackend()));

    /// <summary>One frame of the loop: the downloads in flight, input and script, the world's step, the audio.</summary>
    public void StepFrame()
    {
        _watch.Restart();
        _host.Downloads.WaitForPending(_downloadWait);
        _host.Input.BeginFrame(FrameSeconds);
        _script.Advance(_host.Clock.UnscaledTime);
        _host.ScriptKeys.Feed(_host.Input, null);
        _host.Pad.Feed(_host.Input, readDevice: false);
        _host.World.Step(FrameSeconds);
        _host.Audio.Update();
        _stats.Record(_watch.Elapsed.TotalSeconds);
        if (_stepped) return;
        _stepped = true;
        // Wall time, so only with --stats: without it a headless log is the same on every run.
        if (_host.Options.Stats) _host.Log.Info($"First frame stepped {WindowRunner.SinceProcessStart():0.000} s after start");
    }

    public void Dispose() => _host.Dispose();

    void IScriptTarget.SetKey(Key key, bool down) => _host.ScriptKeys.Set(key, down);

    void IScriptTarget.SetPadButton(PadButton button, bool down) => _host.Pad.SetButton(button, down);

    void IScriptTarget.SetStick(PadStick stick, Vector2 value) => _host.Pad.SetStick(stick, value);

    void IScriptTarget.SetTrigger(PadTrigger trigger, float value) => _host.Pad.SetTrigger(trigger, value);

    PointerResult IScriptTarget.Click(string labelOrName) => _host.Click(labelOrName);

    PointerResult IScriptTarget.Set(string labelOrName, float value) => _host.Set(labelOrName, value);

    void IScriptTarget.SaveScreenshot(string file) => _host.Log.Info($"Screenshot {file} not taken: a headless run draws no frames");

    void IScriptTarget.DumpState(string file) => _host.DumpState(file);

    private void Finish()
    {
        var options = _host.Options;
        if (options.ScreenshotFile is { } screenshot) _host.Log.Info($"Screenshot {screenshot} not taken: a headless run draws no frames");
        if (options.DumpStateFile is { } dump) _host.DumpState(dump);
        if (options.Stats) _host.Log.Info(_stats.WholeRunLine());
        _host.Log.Info($"Downtown quitting after {_host.Clock.FrameCount} frames");
    }
}
