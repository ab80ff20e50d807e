using Downtown.Engine.Audio;
using Downtown.Engine.Logging;
using Downtown.Engine.Scene;

namespace Downtown.Game.CityLife.Behaviours;

/// <summary>Punch and kick sounds, played once each at full volume where the player hears them (a sound not tied to any source).</summary>
public sealed class HitSounds : Behaviour
{
    public AudioClip? RPunch;
    public AudioClip? LPunch;
    public AudioClip? RKick;

    public void RightPunch() => Play(RPunch);

    public void LeftPunch() => Play(LPunch);

    public void Kick() => Play(RKick);

    private void Play(AudioClip? clip)
    {
        if (clip == null) return;
        try
        {
            World.Services.Audio.PlayOneShot(clip, 1f);
        }
        catch (InvalidOperationException)
        {
            Log.Once("HitSounds.NoAudio", LogLevel.Info, "HitSounds: this world has no audio; hits stay silent");
        }
    }
}
