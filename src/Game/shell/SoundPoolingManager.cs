using System.Numerics;
using Engine;

/// <summary>
/// Named pools of sound players, kept by the object pools' rules: a player is named after its
/// sound, an inactive player is free and an active one busy, and a request with every player of its
/// sound busy makes one more; pools never shrink. Free players wait under the pool, parked.
/// </summary>
public sealed class SoundPoolingManager : CSingletonMono<SoundPoolingManager>
{
    private static readonly Vector3 ParkedPosition = new(-1000f, -1000f, 0f);

    /// <summary>One clip per sound; the clip's name is the sound name.</summary>
    public List<AudioClip> soundPoolingAudioClips = new();
    /// <summary>Players made at creation for the clip with the same index.</summary>
    public List<int> poolMaxSize = new();
    public List<GameObject?> soundPoolingObjectsList = new();
    public int poolCounter;

    // Frames of 1/60 s do not sum exactly to round durations.
    private const float Tolerance = 1e-5f;

    /// <summary>A player to hand back once its seconds of real time have run, counted from the frame after the request.</summary>
    private struct PendingReturn
    {
        public GameObject Player;
        public float Remaining;
        public int RequestFrame;
    }

    // One waiting return per player: a later one (a fade-out) replaces it, so a stale return can
    // never silence the player after it has been taken again. Counted down here rather than by a
    // routine each, as every sound of the game comes through: a return allocates nothing.
    private readonly List<PendingReturn> pendingReturns = new();

    protected override void Awake()
    {
        for (int i = 0; i < poolMaxSize.Count && i < soundPoolingAudioClips.Count; i++)
            for (int n = 0; n < poolMaxSize[i]; n++) CreatePlayer(soundPoolingAudioClips[i]).SetActive(false);
    }

    private GameObject CreatePlayer(AudioClip clip)
    {
        var player = new GameObject(clip.Name, Transform);
        player.Transform.Position = ParkedPosition;
        player.AddComponent<AudioSource>().Clip = clip;
        soundPoolingObjectsList.Add(player);
        return player;
    }

    /// <summary>A free player of that sound, active and looping as asked; null for a sound without players.</summary>
    public GameObject? UseAPooledObject(string objName, bool looping)
    {
        poolCounter = 0;
        int players = CountPlayers(objName);
        foreach (var entry in soundPoolingObjectsList)
        {
            if (entry is null || entry.IsDestroyed || entry.Name != objName) continue;
            if (!entry.ActiveSelf) return Take(entry, looping);
            if (++poolCounter == players) return Take(CreatePlayer(ClipNamed(objName)), looping);
        }
        Log.Error("SoundPoolingManager Error : objName = " + objName);
        return null;
    }

    private int CountPlayers(string objName)
    {
        int count = 0;
        foreach (var entry in soundPoolingObjectsList)
            if (entry is not null && !entry.IsDestroyed && entry.Name == objName) count++;
        return count;
    }

    // Players exist only for the clips that were given a count, so the clip of a player's name is among those.
    private AudioClip ClipNamed(string objName) => soundPoolingAudioClips.Take(poolMaxSize.Count).First(c => c.Name == objName);

    private GameObject Take(GameObject player, bool looping)
    {
        poolCounter = 0;
        player.GetComponent<AudioSource>()!.Loop = looping;
        player.SetActive(true);
        return player;
    }

    /// <summary>
    /// Hands a player back after <paramref name="delaySeconds"/> of real time, as its sound runs:
    /// under the pool, parked and inactive, which stops it. A stranger to this pool is left alone.
    /// </summary>
    public void InactivateAGameObjectInPool(GameObject player, float delaySeconds)
    {
        if (!soundPoolingObjectsList.Contains(player)) return;
        var request = new PendingReturn { Player = player, Remaining = delaySeconds, RequestFrame = Time.FrameCount };
        int earlier = PendingIndexOf(player);
        if (earlier >= 0) pendingReturns[earlier] = request;
        else pendingReturns.Add(request);
    }

    private int PendingIndexOf(GameObject player)
    {
        for (int i = 0; i < pendingReturns.Count; i++)
            if (pendingReturns[i].Player == player) return i;
        return -1;
    }

    protected override void Update()
    {
        int frame = Time.FrameCount;
        for (int i = pendingReturns.Count - 1; i >= 0; i--)
        {
            var pending = pendingReturns[i];
            if (pending.RequestFrame == frame) continue;
            pending.Remaining -= Time.UnscaledDeltaTime;
            if (pending.Remaining > Tolerance && !pending.Player.IsDestroyed)
            {
                pendingReturns[i] = pending;
                continue;
            }
            pendingReturns.RemoveAt(i);
            if (!pending.Player.IsDestroyed) Return(pending.Player);
        }
    }

    private void Return(GameObject player)
    {
        // A fade still finishing must not reach the player's next sound.
        Tweens.Kill(player);
        if (player.Transform.Parent != Transform) player.Transform.SetParent(Transform);
        player.Transform.Position = ParkedPosition;
        player.SetActive(false);
    }
}
