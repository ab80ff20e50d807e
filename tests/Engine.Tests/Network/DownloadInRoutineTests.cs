using Downtown.Engine.Logging;
using Downtown.Engine.Network;
using Downtown.Engine.Randomness;
using Downtown.Engine.Routines;
using Downtown.Engine.Scene;
using Downtown.Engine.Time;

namespace Downtown.Engine.Tests.Network;

public sealed class DownloadInRoutineTests(ContentFolder content) : IClassFixture<ContentFolder>
{
    [Fact]
    public void A_routine_sees_the_download_in_the_first_frame_after_the_host_waited_for_it()
    {
        // Given a component that downloads the configuration when it starts.
        var clock = new GameClock();
        var log = new GameLog(() => clock.Time);
        using var downloads = new HttpDownloads(log, new NetworkStatus());
        var world = new World(new EngineServices { Clock = clock, Log = log, Random = new GameRandom(1), Downloads = downloads });
        var reader = new GameObject("Reader").AddComponent(new ConfigurationFetcher(content.BaseUrl + "AdsXML/com.downtown.game.xml"));
        world.Spawn(reader.GameObject);

        // When the first frame starts the download and the host, like a headless run, waits before the next.
        world.Step(1f / 60);
        Assert.Null(reader.Document);
        downloads.WaitForPending(TimeSpan.FromSeconds(20));
        world.Step(1f / 60);

        // Then the routine has the text in the second frame, with no game time spent waiting.
        Assert.Equal(ContentFolder.Document, reader.Document);
        Assert.Equal(2, reader.FrameSeen);
    }

    private sealed class ConfigurationFetcher(string url) : Behaviour
    {
        public string? Document { get; private set; }

        public long FrameSeen { get; private set; }

        protected internal override void OnStarted() => StartRoutine(Fetch());

        private IEnumerator<Wait> Fetch()
        {
            var download = World.Services.Downloads.GetText(url);
            yield return Wait.Until(() => download.IsDone);
            Document = download.Text;
            FrameSeen = Clock.FrameCount;
        }
    }
}
