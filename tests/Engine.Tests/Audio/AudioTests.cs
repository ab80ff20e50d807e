/*
 * Checks how `AudioSystem` and `AudioSource` turn game calls into sounds, using a
 * `RecordingBackend` in place of a sound device and a listener that collects log lines. The
 * constructor builds a world whose clock, log and audio system belong to the test, and `AddSource`
 * puts a looping source into it. Volumes, starts and stops are then read back from the backend.
 * Two tests build their own setup instead: one for the null backend and one for a world with no
 * audio service.
 */
using Downtown.Engine.Audio;
using Downtown.Engine.Logging;
using Downtown.Engine.Randomness;
using Downtown.Engine.Scene;
using Downtown.Engine.Time;

namespace Downtown.Engine.Tests.Audio;

public sealed class AudioTests
{
    private static readonly AudioClip Music = AudioClip.Tone("Music", 220, 2f);
    private static readonly AudioClip Click = AudioClip.Tone("ButtonSound", 880, 0.1f, Waveform.Square);

    private readonly RecordingBackend _backend = new();
    private readonly List<string> _log = [];
    private readonly World _world;

    public AudioTests()
    {
        // The log stamps its lines from the same clock the world runs on, and the audio system
        // writes to that same log, so `_log` sees its complaints too.
        var clock = new GameClock();
        var log = new GameLog(() => clock.Time);
        log.AttachListener(_log.Add);
        _world = new World(new EngineServices
        {
            Clock = clock,
            Log = log,
            Random = new GameRandom(1),
            Audio = new AudioSystem(_backend, log),
        });
    }

    /// <summary>
    /// Inside this class the plain name `System` means this property, not the .NET namespace, so a
    /// framework type written out as `System.Something` would not resolve here.
    /// </summary>
    private AudioSystem System => _world.Services.Audio;

    private AudioSource AddSource(string name, AudioClip clip, AudioCategory category, float volume = 1f, bool playOnStart = true)
    {
        var o = new GameObject(name);
        var source = o.AddComponent(new AudioSource { Clip = clip, Category = category, Volume = volume, Loop = true, PlayOnStart = playOnStart });
        _world.Spawn(o);
        // One step lets the source start, so with `playOnStart` the sound is already in the
        // backend when this returns.
        _world.Step(1f / 60);
        return source;
    }

    /// <summary>
    /// Music starts at 0.6 × 0.5 = 0.3 and the click at 0.5 × 0.8 = 0.4. Later changes to the
    /// category, the source or the duck must reach sounds already playing, without a world step.
    /// Ending the duck must bring back the exact earlier volumes.
    /// </summary>
    [Fact]
    public void A_sound_plays_at_its_volume_times_its_category_times_the_duck()
    {
        System.MusicVolume = 0.5f;
        System.EffectsVolume = 0.8f;
        var music = AddSource("Music", Music, AudioCategory.Music, volume: 0.6f);
        System.PlayOneShot(Click, 0.5f);
        Assert.Equal(0.3f, _backend.VolumeOf("Music"), 4);
        Assert.Equal(0.4f, _backend.VolumeOf("ButtonSound"), 4);

        System.MusicVolume = 1f;
        music.Volume = 0.9f;
        Assert.Equal(0.9f, _backend.VolumeOf("Music"), 4);

        System.Duck(true);
        Assert.Equal(0.9f * System.DuckLevel, _backend.VolumeOf("Music"), 4);
        Assert.Equal(0.4f * System.DuckLevel, _backend.VolumeOf("ButtonSound"), 4);
        System.Duck(false);
        Assert.Equal(0.9f, _backend.VolumeOf("Music"), 4);
        Assert.Equal(0.4f, _backend.VolumeOf("ButtonSound"), 4);
    }

    [Fact]
    public void The_frame_update_of_playing_sounds_allocates_nothing()
    {
        AddSource("Music", Music, AudioCategory.Music);
        System.PlayOneShot(Click, 0.5f);
        System.PlayOneShot(Click, 0.7f);
        // The first updates are a warm-up, so that one-time setup is not counted. The counter read
        // afterwards covers this thread only, so tests running in parallel do not disturb it.
        for (var i = 0; i < 10; i++) System.Update();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++) System.Update();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Switching the object off or on acts at once, without a step. Switching it on starts a new
    /// sound instead of resuming the old one, which is why the backend ends up with two.
    /// </summary>
    [Fact]
    public void A_source_plays_on_start_stops_when_switched_off_and_plays_again_when_switched_on()
    {
        var music = AddSource("Music", Music, AudioCategory.Music);
        Assert.True(music.IsPlaying);

        music.GameObject.SetActive(false);
        Assert.False(music.IsPlaying);
        Assert.Single(_backend.Sounds.Values, s => s.Playing == false);

        music.GameObject.SetActive(true);
        Assert.True(music.IsPlaying);
        Assert.Equal(2, _backend.Sounds.Count);
    }

    [Fact]
    public void A_clip_that_cannot_load_is_logged_once_and_stays_silent()
    {
        var broken = AudioClip.FromFile("broken", "content/sounds/broken.ogg");
        // The source does not play on start, so the three calls below are the only attempts to
        // load the clip.
        var source = AddSource("Door", broken, AudioCategory.Effects, playOnStart: false);

        source.Play();
        source.Play();
        System.PlayOneShot(broken);

        Assert.False(source.IsPlaying);
        Assert.Empty(_backend.Sounds);
        // The failure is remembered for the clip, not for the caller: two plays from a source and
        // a one-shot lead to one load and one log line.
        Assert.Equal(1, _backend.Loads);
        Assert.Single(_log, line => line.Contains("'broken'"));
    }

    [Fact]
    public void The_null_backend_finishes_one_shots_at_once_and_keeps_loops_until_stopped()
    {
        var audio = new AudioSystem(new NullAudioBackend(), GameLog.Detached());

        var shot = audio.PlayOneShot(Click);
        var loop = audio.Start(Music, 1f, loop: true, AudioCategory.Music);

        // The one-shot gets a real handle even though it is over at once. Code that checks
        // `IsNone` to detect a failed start therefore behaves the same without a sound device.
        Assert.False(shot.IsNone);
        Assert.False(audio.IsPlaying(shot));
        Assert.True(audio.IsPlaying(loop));
        audio.Stop(loop);
        Assert.False(audio.IsPlaying(loop));
    }

    [Fact]
    public void A_source_in_a_world_without_audio_stays_silent_with_one_log_line()
    {
        // The detached services come without audio. Both the start in the first step and the
        // explicit `Play` meet that gap, yet only one line is logged.
        var world = new World(EngineServices.CreateDetached());
        var lines = new List<string>();
        world.Log.AttachListener(lines.Add);
        var o = new GameObject("Music");
        var source = o.AddComponent(new AudioSource { Clip = Music, PlayOnStart = true });
        world.Spawn(o);

        world.Step(1f / 60);
        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Single(lines, line => line.Contains("no audio service"));
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Sawtooth)]
    [InlineData(Waveform.Noise)]
    public void A_tone_renders_its_length_within_its_amplitude_and_the_same_every_time(Waveform waveform)
    {
        var tone = AudioClip.Tone("Beep", 440, 0.5f, waveform, amplitude: 0.5f);

        var samples = tone.RenderTone(8000);

        // Half a second at 8,000 samples per second gives 4,000.
        Assert.Equal(4000, samples.Length);
        // An amplitude of 0.5 allows about half of 32,767. The limits work out at ±16,384, which
        // leaves one step for rounding.
        Assert.All(samples, s => Assert.InRange(s, -short.MaxValue / 2 - 1, short.MaxValue / 2 + 1));
        // At least one sample must pass 8,191, so silence fails. The cast to `int` matters because
        // `Math.Abs` on a `short` throws for -32,768.
        Assert.Contains(samples, s => Math.Abs((int)s) > short.MaxValue / 4);
        // A second rendering must match sample for sample, which for noise means its values may
        // not come from an unseeded random source.
        Assert.Equal(samples, tone.RenderTone(8000));
    }
}
