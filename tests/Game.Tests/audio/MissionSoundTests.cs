using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>The sounds of a mission in the real game, started from the menu as the player starts it.</summary>
public class MissionSoundTests
{
    private static AudioSource? Playing(List<AudioSource> list, string clip)
    {
        foreach (AudioSource s in list)
            if (s.IsAlive() && s.isPlaying && s.clip?.name == clip) return s;
        return null;
    }

    [Fact]
    public void The_music_the_traffic_and_the_heartbeat_keep_playing_through_a_long_mission()
    {
        using var menu = new MenuRun();
        menu.ui.StartGame();
        menu.Seconds(12f); // the intro: "GET READY !", then "GO !" and the music
        AudioManager audio = Scripts.audioManager!;
        var hero = (Tarnok)Scripts.tarnok!;
        hero.characterData.godMode = true; // weak, but the soldiers cannot end the mission
        hero.characterData.health = 20f;
        menu.Seconds(1f);
        AudioSource music = Assert.IsType<AudioSource>(Playing(audio.musicAudioSources, "GameMusic_MSC"));
        AudioSource traffic = Assert.IsType<AudioSource>(Playing(audio.effectsAudioSources, "AmbientTraffic_SFX"));
        AudioSource heartbeat = Assert.IsType<AudioSource>(Playing(audio.effectsAudioSources, "LowHealth_SFX"));

        menu.Seconds(60f); // a minute of play, many times the length of each clip
        Assert.True(MissionManager.missionInProgress);
        Assert.Same(music, Playing(audio.musicAudioSources, "GameMusic_MSC"));
        Assert.Same(traffic, Playing(audio.effectsAudioSources, "AmbientTraffic_SFX"));
        Assert.Same(heartbeat, Playing(audio.effectsAudioSources, "LowHealth_SFX"));
        Assert.True(music.clip!.length * 3f < 60f && traffic.clip!.length * 3f < 60f && heartbeat.clip!.length * 3f < 60f);
    }
}
