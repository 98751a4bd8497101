using Zorvaq.Art;
using Zorvaq.Engine.Audio;
using Zorvaq.Engine.Core;

/// <summary>
/// The background music: one player for the whole run, kept through every scene load, so the tune
/// goes on from the loading screen into the menu and the game without starting over. Every scene
/// brings one; a second one finds the first playing and removes itself. Its volume follows the
/// Music switch each frame, so turning it off silences it at once and on again resumes the loop.
/// </summary>
public sealed class Music : Component
{
    public const string ObjectName = "Music";

    // the source takes volumes up to 1: anything above is full volume
    private const float OnVolume = 100f;

    private AudioSource? audio;

    /// <summary>The scene's music player: the art's looping tune, started when the scene starts.</summary>
    public static SceneObject Place(World world, GameArt art)
    {
        var o = world.CreateObject(ObjectName);
        var source = o.AddComponent<AudioSource>();
        source.Clip = art.Sounds.Music;
        source.Loop = true;
        source.PlayOnAwake = true;
        o.AddComponent<Music>();
        return o;
    }

    protected override void Awake()
    {
        var live = 0;
        foreach (var player in World.FindAll<Music>())
        {
            live += player.IsAlive ? 1 : 0;
        }

        if (live > 1)
        {
            // the tune already plays from an earlier scene: this copy must not start it a second time
            if (GetComponent<AudioSource>() is { } copy)
            {
                copy.Enabled = false;
            }

            World.Destroy(SceneObject);
            return;
        }

        World.DontDestroyOnLoad(SceneObject);
        audio = GetComponent<AudioSource>();
        Follow();
    }

    protected override void Update() => Follow();

    // the settings holder is made on the first ask, so a stored "off" is heard from the very first frame
    private void Follow()
    {
        if (audio is not null)
        {
            audio.Volume = SettingsManager.Instance.MusicOn ? OnVolume : 0f;
        }
    }
}
