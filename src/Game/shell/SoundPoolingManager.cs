using System.Collections;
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

    // One waiting return per player: a later one (a fade-out) replaces it, so a stale return can
    // never silence the player after it has been taken again.
    private readonly Dictionary<GameObject, Routine> pendingReturns = new();
    // Each player's return, made once and started again for every sound, so playing a sound allocates nothing.
    private readonly Dictionary<GameObject, PlayerReturn> returns = new();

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
        if (pendingReturns.Remove(player, out var earlier)) StopCoroutine(earlier);
        if (!returns.TryGetValue(player, out var back)) returns[player] = back = new PlayerReturn(this, player);
        pendingReturns[player] = StartCoroutine(back.After(delaySeconds));
    }

    private void Return(GameObject player)
    {
        pendingReturns.Remove(player);
        // A fade still finishing must not reach the player's next sound.
        Tweens.Kill(player);
        if (player.Transform.Parent != Transform) player.Transform.SetParent(Transform);
        player.Transform.Position = ParkedPosition;
        player.SetActive(false);
    }

    /// <summary>The routine body of one player's return: a wait of real time, then back under the pool. The routine it ran under is stopped before it starts again.</summary>
    private sealed class PlayerReturn(SoundPoolingManager pool, GameObject player) : IEnumerator
    {
        private float _seconds;
        private bool _waited;

        public PlayerReturn After(float seconds)
        {
            (_seconds, _waited) = (seconds, false);
            return this;
        }

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            if (!_waited)
            {
                _waited = true;
                Current = Wait.RealSeconds(_seconds);
                return true;
            }
            Current = null;
            pool.Return(player);
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
