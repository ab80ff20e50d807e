using System.Diagnostics;
using System.Numerics;
using Downtown.Desktop.Cli;
using Downtown.Desktop.Platform;
using Downtown.Desktop.Rendering;
using Downtown.Desktop.Scripting;
using Downtown.Engine.Audio;
using Downtown.Engine.Controls;
using Downtown.Engine.Logging;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Raylib_cs;

namespace Downtown.Desktop.Hosting;

/// <summary>
/// Plays the game in a raylib window: real frame times fed to the world, the keyboard and mouse fed to the
/// engine's input (and from there to the widgets), sound through the device when there is one, the scene and
/// the widgets drawn each frame. Script times and <c>--seconds</c> are real seconds. Closing the window or
/// <see cref="Engine.App.Application.Quit"/> ends the run.
/// </summary>
internal sealed class WindowRunner : IScriptTarget
{
    public const int Width = 1280;
    public const int Height = 720;
    public const string Title = "Downtown";

    /// <summary>How often <c>--stats</c> reports, in real seconds.</summary>
    public const double StatsInterval = 5.0;

    // A stall longer than this (a dragged window) is fed as this much, so the game does not leap ahead.
    private const float LongestFrame = 0.25f;

    private readonly GameHost _host;
    private readonly FrameView _view;
    private readonly ScriptPlayer _script;
    private readonly FrameStats _stats = new();
    private readonly FrameStats _busy = new();
    private readonly FramePresenter _presenter = new();
    private readonly List<string> _screenshots = [];
    private readonly Func<Key, bool> _keyboard = RaylibKeys.IsHeld;

    private WindowRunner(GameHost host, FrameView view)
    {
        _host = host;
        _view = view;
        _script = new ScriptPlayer(host.Options.Script, this, host.Log.Info);
    }

    public static int Run(LaunchOptions options, IReadOnlyList<SceneDefinition> buildList)
    {
        // Asked first: raylib ends the process with a crash, not an error, when there is no display.
        if (DisplayCheck.Problem() is { } noDisplay) throw new HostStartException(DisplayCheck.Advice(noDisplay));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The loop paces itself (see Loop), so raylib must not wait as well.
        Raylib.SetTargetFPS(0);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, Title);
        DisplayCheck.Release();
        if (!Raylib.IsWindowReady()) throw new HostStartException(DisplayCheck.Advice("raylib could not open one"));
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(320, 180);
            using var host = GameHost.Start(options, buildList, OpenAudio);
            using var view = new FrameView(host.ContentFolderPath);
            if (!view.HasLighting) host.Log.Error("Lighting shader did not compile; drawing with the plain shader");
            var runner = new WindowRunner(host, view);
            runner.Loop();
            runner.Finish();
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    void IScriptTarget.SetKey(Key key, bool down) => _host.ScriptKeys.Set(key, down);

    void IScriptTarget.SetPadButton(PadButton button, bool down) => _host.Pad.SetButton(button, down);

    void IScriptTarget.SetStick(PadStick stick, Vector2 value) => _host.Pad.SetStick(stick, value);

    void IScriptTarget.SetTrigger(PadTrigger trigger, float value) => _host.Pad.SetTrigger(trigger, value);

    PointerResult IScriptTarget.Click(string labelOrName) => _host.Click(labelOrName);

    PointerResult IScriptTarget.Set(string labelOrName, float value) => _host.Set(labelOrName, value);

    void IScriptTarget.SaveScreenshot(string file) => _screenshots.Add(file);

    void IScriptTarget.DumpState(string file) => _host.DumpState(file);

    private static IAudioBackend OpenAudio(GameLog log)
    {
        if (RaylibAudioBackend.TryOpen() is { } device) return device;
        log.Info("Audio: no sound device; playing silently");
        return new NullAudioBackend();
    }

    private void Loop()
    {
        var world = _host.World;
        var clock = _host.Clock;
        var input = _host.Input;
        var since = Stopwatch.StartNew();
        var frame = Stopwatch.StartNew();
        var firstFrame = true;
        while (!Raylib.WindowShouldClose() && !_host.Application.QuitRequested && !TimeIsUp(since.Elapsed.TotalSeconds))
        {
            var realSeconds = frame.Elapsed.TotalSeconds;
            frame.Restart();
            if (!firstFrame) _stats.Record(realSeconds);

            _host.Downloads.DeliverCompleted();
            input.BeginFrame(Math.Min((float)realSeconds, LongestFrame));
            input.SetMouse(Raylib.GetMousePosition());
            input.AddScroll(Raylib.GetMouseWheelMove());
            _script.Advance(since.Elapsed.TotalSeconds);
            _host.ScriptKeys.Feed(input, _keyboard);
            _host.Pad.Feed(input, readDevice: true);
            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            _host.Widgets.Layout(width, height);

            world.Step(firstFrame ? 0f : Math.Min((float)realSeconds, LongestFrame));
            _host.Audio.Update();
            Draw(width, height);
            if (firstFrame) _host.Log.Info($"First frame drawn {SinceProcessStart():0.000} s after start");
            firstFrame = false;
            var busy = frame.Elapsed.TotalSeconds;
            _busy.Record(busy);
            ReportStats();
            // Paced here rather than by raylib, so the stats can tell the frame's own work from the wait.
            var slot = 1.0 / Math.Max(1, _host.Options.FrameRate ?? clock.TargetFrameRate);
            _presenter.Judge(busy, slot);
            if (slot > busy) Raylib.WaitTime(slot - busy);
        }
    }

    /// <summary>Wall seconds since the process started, for the start-to-first-frame budget.</summary>
    public static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

    private bool TimeIsUp(double realSeconds) => _host.Options.Seconds is { } seconds && realSeconds >= seconds;

    private void Draw(int width, int height)
    {
        _view.Prepare(_host.World, _host.Widgets, width, height);
        _presenter.Begin();
        _view.Draw(_host.Widgets);
        foreach (var file in _screenshots) Save(file);
        _screenshots.Clear();
        _presenter.End();
    }

    private void Save(string file)
    {
        try
        {
            ScreenCapture.SavePng(file);
            _host.Log.Info($"Screenshot saved to {file}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _host.Log.Error($"Screenshot not saved to {file}: {error.Message}");
        }
    }

    private void ReportStats()
    {
        if (!_host.Options.Stats || _stats.RecentSeconds < StatsInterval) return;
        var drawn = _view.LastFrame;
        _host.Log.Info($"{_stats.TakeRecentLine()}; work {_busy.TakeRecentLine(withRate: false)}; " +
                       $"last frame {drawn.DrawCalls} draw calls, {drawn.Meshes} meshes, {drawn.Instances} instanced, {drawn.Culled} culled; {drawn.Ui.Describe()}");
    }

    private void Finish()
    {
        var options = _host.Options;
        if (options.ScreenshotFile is { } screenshot)
        {
            // The last frame again, captured before it is shown: what is on screen after a swap is not ours to read.
            _screenshots.Add(screenshot);
            Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        if (options.DumpStateFile is { } dump) _host.DumpState(dump);
        if (options.Stats) _host.Log.Info($"{_stats.WholeRunLine()}; work {_busy.WholeRunLine(withRate: false)}");
        _host.Log.Info($"Downtown quitting after {_host.Clock.FrameCount} frames");
    }
}
