/*
 * Checks the sound list built by SoundLibrary and how SoundPlayer plays from it. The library turns
 * a sounds folder into named entries and logs clips it can't find; the player looks entries up by
 * name and takes its volumes from the settings. The first entry is special, as its volume also
 * scales the music.
 */
using System.Numerics;
using Downtown.Engine.Audio;
using Downtown.Engine.Scene;
using Downtown.Game.Gameplay;
using Downtown.Platform.Sound;

namespace Downtown.Game.Tests.Gameplay;

public sealed class SoundPlayerTests
{
    [Fact]
    public void The_standard_list_has_every_sound_the_game_asks_for_with_a_real_clip()
    {
        using var test = new GameTestWorld();
        var items = SoundLibrary.LoadStandard(SoundLibrary.FindSoundsFolder(), test.Log);

        Assert.Equal("Music", items[0].name);
        foreach (var name in new[] { "ButtonSound", "LevelUp", "LevelFail", "Checkpoint" })
        {
            // Single fails on a duplicate as well as on a missing name, which matters because
            // PlaySFX plays every entry that matches.
            var item = Assert.Single(items, i => i.name == name);
            var clip = Assert.Single(item.clip);
            Assert.True(File.Exists(clip.FilePath));
        }
        Assert.Empty(test.LogLines);
    }

    [Fact]
    public void A_missing_clip_is_logged_and_its_sound_stays_silent_while_the_others_play()
    {
        using var test = new GameTestWorld();
        var folder = Path.Combine(test.DataDirectory, "sounds");
        Directory.CreateDirectory(folder);
        // Only this one file is copied, so the other standard sounds are missing from the folder.
        File.Copy(Path.Combine(SoundLibrary.FindSoundsFolder()!, "Checkpoint.wav"), Path.Combine(folder, "Checkpoint.wav"));

        var player = test.Spawn(SoundLibrary.CreatePlayer(null, test.Log, folder)).GetComponent<SoundPlayer>()!;
        test.Step();
        player.PlaySFX("LevelUp");
        player.PlaySFX("Checkpoint");

        Assert.Contains(test.LogTexts, t => t.Contains("'LevelUp'") && t.Contains("not found"));
        // The entry stays in the list with no clips, so asking for it is harmless.
        Assert.Empty(player.sounds.Single(i => i.name == "LevelUp").clip);
        Assert.Single(player.sounds.Single(i => i.name == "Checkpoint").clip);
    }

    [Fact]
    public void Effects_follow_the_settings_volume_every_frame_and_the_music_takes_the_first_entry_s_share()
    {
        // The test expects the default volumes and later changes SFXVolume, so it starts from
        // reset state.
        GameplayTestReset.ResetForTests();
        using var test = new GameTestWorld();
        var settings = GameSettings.Load("GameSettings");
        var player = test.Spawn(SoundLibrary.CreatePlayer(settings, test.Log)).GetComponent<SoundPlayer>()!;
        test.Step();

        Assert.Equal(0.9f, player.EffectsSource.Volume, 3);
        // The music volume is the entry's own volume times 0.7, so an entry at 0.5 would play at
        // 0.35.
        Assert.Equal(player.sounds[0].volume * 0.7f, player.MusicSource!.Volume, 3);
        Assert.True(player.MusicSource.IsPlaying);
        Assert.Equal(AudioCategory.Music, player.MusicSource.Category);

        settings.SFXVolume = 0.25f;
        test.Step();
        Assert.Equal(0.25f, player.EffectsSource.Volume, 3);
    }

    [Fact]
    public void Every_entry_of_the_name_plays_an_unknown_name_plays_nothing_and_a_place_keeps_its_minimum_gap()
    {
        using var test = new GameTestWorld();
        var root = new GameObject("SoundPlayer");
        // Music is switched off because this list has no music entry and starts with an effect.
        var player = new SoundPlayer { playMusicOnStart = false };
        player.sounds.Add(new AudioItem { name = "Step", clip = [AudioClip.Tone("a", 300, 0.1f)] });
        player.sounds.Add(new AudioItem { name = "Step", clip = [AudioClip.Tone("b", 400, 0.1f)] });
        player.sounds.Add(new AudioItem { name = "Horn", MinTimeBetweenCall = 1f, clip = [AudioClip.Tone("c", 500, 0.1f)] });
        root.AddComponent(player);
        test.Spawn(root);
        var played = new List<string>();
        player.EffectPlayed += played.Add;
        test.Step();

        player.PlaySFX("Step");
        player.PlaySFX("Nothing");
        player.PlaySFX("Horn", Vector3.Zero);
        // Same place and same moment as the call before, so the one-second gap drops it; after 1.1
        // seconds the next call plays.
        player.PlaySFX("Horn", Vector3.Zero);
        test.RunGameSeconds(1.1);
        player.PlaySFX("Horn", Vector3.Zero);

        // One call for "Step" plays both its entries, "Nothing" adds none, and two of the three
        // "Horn" calls get through.
        Assert.Equal(["Step", "Step", "Horn", "Horn"], played);
    }
}
