/*
 * Builds an EngineHost from options and checks what reaches its services, what stays on disk and
 * what disposing it does. xUnit makes a new instance of the class for each test, so the temporary
 * folder and the log are shared only within one test. Options supplies the common settings, and
 * tests vary them with a with-expression.
 */
using Downtown.Engine.Audio;
using Downtown.Engine.Network;
using Downtown.Engine.Persistence;
using Downtown.Engine.Randomness;
using Downtown.Engine.Scene;
using Downtown.Engine.Tests.Persistence;
using Downtown.Engine.Time;

namespace Downtown.Engine.Tests.Scene;

public sealed class EngineHostTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogLines _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Saves_on_disk_outlive_the_host_and_a_second_dispose_is_harmless()
    {
        var host = new EngineHost(Options());
        host.Services.Preferences.SetInt("PlayerIndex", 3);
        host.Services.Funds.Set("coins", 120);
        host.Dispose();
        host.Dispose();

        // The same folder is opened again only after the first host is disposed, so the values
        // read here must come from the disk.
        using var reopened = new EngineHost(Options());
        Assert.Equal(3, reopened.Services.Preferences.GetInt("PlayerIndex"));
        Assert.Equal(120, reopened.Services.Funds.Get("coins"));
        Assert.Equal(_folder.At(SaveDatabase.FolderName, SaveDatabase.FileName), reopened.Save.FilePath);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Saves_in_memory_and_the_default_key_map_leave_no_file_in_the_data_directory()
    {
        // The block ends before the folder is checked, so a file left behind by disposing would be
        // caught too.
        using (var host = new EngineHost(Options() with { SaveInMemory = true, DefaultKeyMap = true }))
        {
            host.Services.Preferences.SetInt("PlayerIndex", 3);
            Assert.True(host.Save.IsInMemory);
        }

        Assert.Empty(Directory.EnumerateFileSystemEntries(_folder.Path));
    }

    [Fact]
    public void The_options_reach_the_services()
    {
        var backend = new ClosingBackend();
        var options = Options() with
        {
            Seed = 42,
            Offline = true,
            PackageId = "com.example.city",
            Headless = true,
            OpenAudio = _ => backend,
            Downloads = new DownloadSettings { Timeout = TimeSpan.FromSeconds(3) },
        };

        var host = new EngineHost(options);
        var services = host.Services;
        Assert.Same(options.Clock, services.Clock);
        Assert.Same(options.Log, services.Log);
        // A fresh generator with the same seed must give the same first number, so the host may
        // not draw from the service while it starts.
        Assert.Equal(new GameRandom(42).NextULong(), services.Random.NextULong());
        Assert.False(services.Network.IsReachable);
        Assert.Equal(("com.example.city", true), (services.Application.PackageId, services.Application.IsHeadless));
        Assert.Equal(TimeSpan.FromSeconds(3), services.Downloads.Settings.Timeout);
        Assert.Same(backend, services.Audio.Backend);

        host.Dispose();
        host.Dispose();
        Assert.Equal(1, backend.Closed);
    }

    /// <summary>
    /// Two calls share the folder and the log but not the clock, which is new each time.
    /// </summary>
    private EngineHostOptions Options() => new() { DataDirectory = _folder.Path, Clock = new GameClock(), Log = _log.Log };

    /// <summary>A backend that plays nothing and counts how often it is closed.</summary>
    private sealed class ClosingBackend : IAudioBackend, IDisposable
    {
        public int Closed { get; private set; }

        public bool Load(AudioClip clip) => true;

        public AudioHandle Play(AudioClip clip, float volume, bool loop) => AudioHandle.None;

        public void Stop(AudioHandle handle) { }

        public void SetVolume(AudioHandle handle, float volume) { }

        public bool IsPlaying(AudioHandle handle) => false;

        /// <summary>
        /// Counts without a guard, so a host that closed its backend twice would show 2.
        /// </summary>
        public void Dispose() => Closed++;
    }
}
