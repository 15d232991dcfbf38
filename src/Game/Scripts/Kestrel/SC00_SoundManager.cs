/*
 * Hands out the sound manager of the current host through Instance, which remembers the last one
 * found on each thread and searches again when that one no longer fits.
 */
using Kestrel.Engine.Core;
using Kestrel.Engine.Host;
using Kestrel.Engine.Scene;

namespace Kestrel.Game.Scripts.Kestrel;

/// <summary>Plays the game's music and sound effects.</summary>
public sealed class SC00_SoundManager : Controller
{
    [ThreadStatic]
    private static SC00_SoundManager? instance;

    /// <summary>The sound manager of the loaded scene, or null (logged) when it has none.</summary>
    public static SC00_SoundManager? Instance
    {
        get
        {
            // Both tests matter: a remembered manager can be alive yet belong to a host that is no
            // longer current.
            if (instance is { IsAlive: true } && instance.Host == GameHost.Current)
                return instance;
            // A null result is stored too, so the next read searches and logs again.
            instance = GameHost.Current?.FindController<SC00_SoundManager>();
            if (instance == null)
                Log.Error("SoundManager Instance Error");
            return instance;
        }
    }

    public void PlayBgm()
    {
    }

    public void StopAudioSE()
    {
    }

    public void PlaymoveAudio()
    {
    }

    public void PlayGetItemAudio()
    {
    }

    public void PlayCoverOpenAudio()
    {
    }

    public void Play_suidosui()
    {
    }

    public void Play_koneko()
    {
    }

    public void Play_elevetordoor()
    {
    }
}
