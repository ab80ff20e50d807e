/*
 * Checks which sounds a character's blows send to the audio system, using a hand-built world whose
 * audio backend only writes down what it is asked to play. The clips differ by name, so the
 * recorded list shows order, clip and volume in one comparison.
 */
using Downtown.Engine.Audio;
using Downtown.Engine.Logging;
using Downtown.Engine.Randomness;
using Downtown.Engine.Scene;
using Downtown.Engine.Time;
using Downtown.Game.CityLife.Behaviours;

namespace Downtown.Game.Tests.Vehicles;

public sealed class HitSoundsTests
{
    [Fact]
    public void Each_blow_plays_its_own_clip_once_at_full_volume_and_a_missing_clip_plays_nothing()
    {
        var clock = new GameClock();
        var log = new GameLog(() => clock.Time);
        var backend = new RecordingBackend();
        var world = new World(new EngineServices { Clock = clock, Log = log, Random = new GameRandom(1), Audio = new AudioSystem(backend, log) });
        var right = AudioClip.Tone("R", 200f, 0.1f);
        var left = AudioClip.Tone("L", 300f, 0.1f);
        var sounds = world.Spawn(new GameObject("Player")).AddComponent(new HitSounds { RPunch = right, LPunch = left });

        sounds.RightPunch();
        sounds.LeftPunch();
        // No kick clip was assigned above, so this call must add no third entry to the list.
        sounds.Kick();

        Assert.Equal([("R", 1f), ("L", 1f)], backend.Played);
    }

    private sealed class RecordingBackend : IAudioBackend
    {
        private int _next;

        public List<(string Clip, float Volume)> Played { get; } = [];

        public bool Load(AudioClip clip) => true;

        public AudioHandle Play(AudioClip clip, float volume, bool loop)
        {
            Played.Add((clip.Name, volume));
            // Numbers start at 1 and rise with each call, so no two plays share a handle.
            return new AudioHandle(++_next);
        }

        public void Stop(AudioHandle handle) { }

        public void SetVolume(AudioHandle handle, float volume) { }

        public bool IsPlaying(AudioHandle handle) => false;
    }
}
