using Platform.Audio;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// Sound through Raylib's audio device. Each clip is decoded once; one-shots play on a small pool of aliases of it so
/// that they overlap; looping voices stream from the file so the loop point has no gap. Without a sound device, or
/// for a file that cannot be read, everything stays silent: sound never stops the game.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>One-shots of the same clip heard at once; a further one replaces the oldest.</summary>
    public const int OneShotsPerClip = 8;
    /// <summary>Aliases a clip may own in all, voices included.</summary>
    const int MaxAliasesPerClip = 32;

    enum Device { Unopened, Ready, Silent, Closed }

    sealed class Alias
    {
        public Sound Sound;
        /// <summary>The voice holding this alias, or 0 when one-shots may use it.</summary>
        public int Voice;
        public long Started;
    }

    sealed class ClipSound
    {
        public required string Path;
        public Sound Source;
        public bool Loaded;
        public bool StreamFailed;
        public readonly List<Alias> Aliases = new();
        public readonly Stack<Music> SpareStreams = new();
    }

    sealed class Voice
    {
        public required ClipSound Clip;
        public Alias? Alias;
        public Music Stream;
        public bool Streaming;
        public bool Loop;
    }

    readonly Dictionary<string, ClipSound> clips = new(StringComparer.Ordinal);
    readonly Dictionary<int, Voice> voices = new();
    readonly List<int> finished = new();
    Device device;
    int nextVoice = 1;
    long plays;

    /// <summary>Whether sound really reaches a device (false before the first sound and when silent).</summary>
    public bool IsAudible => device == Device.Ready;

    /// <summary>Opens the sound device; done by the first sound otherwise. Safe to call again.</summary>
    public void Initialize()
    {
        if (device != Device.Unopened) return;
        try
        {
            Raylib.InitAudioDevice();
            device = Raylib.IsAudioDeviceReady() ? Device.Ready : Device.Silent;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            device = Device.Silent;
        }
        if (device == Device.Silent) Log.Warning("audio: no sound device could be opened; the game runs silent");
    }

    bool Ready()
    {
        if (device == Device.Unopened) Initialize();
        return device == Device.Ready;
    }

    // ---- one-shots ----

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (!Ready() || Load(clip) is not { } c) return;
        var alias = FreeAlias(c, forVoice: false);
        if (alias is null) return;
        alias.Started = ++plays;
        Raylib.SetSoundVolume(alias.Sound, Math.Clamp(volume, 0, 1));
        Raylib.PlaySound(alias.Sound);
    }

    /// <summary>
    /// An alias that is not sounding, a new one while the pool may grow, or else (for one-shots) the one-shot that
    /// started longest ago, which is cut short.
    /// </summary>
    static Alias? FreeAlias(ClipSound c, bool forVoice)
    {
        Alias? oldest = null;
        int oneShots = 0;
        foreach (var a in c.Aliases)
        {
            if (a.Voice != 0) continue;
            oneShots++;
            if (!Raylib.IsSoundPlaying(a.Sound)) return a;
            if (oldest is null || a.Started < oldest.Started) oldest = a;
        }
        if (c.Aliases.Count < MaxAliasesPerClip && (forVoice || oneShots < OneShotsPerClip))
        {
            var alias = new Alias { Sound = Raylib.LoadSoundAlias(c.Source) };
            if (Raylib.IsSoundValid(alias.Sound))
            {
                c.Aliases.Add(alias);
                return alias;
            }
        }
        return forVoice ? null : oldest;
    }

    // ---- voices ----

    public int StartVoice(AudioClip clip, float volume, bool loop)
    {
        if (!Ready() || Load(clip) is not { } c) return 0;
        volume = Math.Clamp(volume, 0, 1);
        var voice = new Voice { Clip = c, Loop = loop };
        if (loop && OpenStream(c, out var stream))
        {
            voice.Stream = stream;
            voice.Streaming = true;
            Raylib.SetMusicVolume(stream, volume);
            Raylib.PlayMusicStream(stream);
        }
        else
        {
            var alias = FreeAlias(c, forVoice: true);
            if (alias is null) return 0;
            voice.Alias = alias;
            Raylib.SetSoundVolume(alias.Sound, volume);
            Raylib.PlaySound(alias.Sound);
        }
        int handle = nextVoice;
        nextVoice = nextVoice == int.MaxValue ? 1 : nextVoice + 1;
        if (voice.Alias is not null) voice.Alias.Voice = handle;
        voices[handle] = voice;
        return handle;
    }

    bool OpenStream(ClipSound c, out Music stream)
    {
        if (c.SpareStreams.TryPop(out stream)) return true;
        if (c.StreamFailed) return false;
        stream = Raylib.LoadMusicStream(c.Path);
        if (!Raylib.IsMusicValid(stream))
        {
            // The whole clip is in memory already: loop that instead, restarting it when it ends.
            c.StreamFailed = true;
            return false;
        }
        stream.Looping = true;
        return true;
    }

    public void StopVoice(int voice)
    {
        if (voices.Remove(voice, out var v)) Release(v);
    }

    public bool IsVoicePlaying(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return false;
        if (v.Streaming) return Raylib.IsMusicStreamPlaying(v.Stream);
        return v.Loop || Raylib.IsSoundPlaying(v.Alias!.Sound);
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        volume = Math.Clamp(volume, 0, 1);
        if (v.Streaming) Raylib.SetMusicVolume(v.Stream, volume);
        else Raylib.SetSoundVolume(v.Alias!.Sound, volume);
    }

    public void Update()
    {
        if (device != Device.Ready || voices.Count == 0) return;
        finished.Clear();
        foreach (var (handle, v) in voices)
        {
            if (v.Streaming) Raylib.UpdateMusicStream(v.Stream);
            else if (!Raylib.IsSoundPlaying(v.Alias!.Sound))
            {
                if (v.Loop) Raylib.PlaySound(v.Alias.Sound);
                else finished.Add(handle);
            }
        }
        foreach (int handle in finished) StopVoice(handle);
    }

    static void Release(Voice v)
    {
        if (v.Streaming)
        {
            Raylib.StopMusicStream(v.Stream);
            v.Clip.SpareStreams.Push(v.Stream);
        }
        else if (v.Alias is { } a)
        {
            Raylib.StopSound(a.Sound);
            a.Voice = 0;
        }
    }

    // ---- clips ----

    /// <summary>The decoded clip, or null when its file is missing or unreadable (warned about once).</summary>
    ClipSound? Load(AudioClip clip)
    {
        if (clips.TryGetValue(clip.Path, out var c)) return c.Loaded ? c : null;
        c = new ClipSound { Path = clip.Path };
        clips[clip.Path] = c;
        if (!File.Exists(clip.Path))
        {
            Log.Warning($"audio: sound file {clip.Path} does not exist; {clip} stays silent");
            return null;
        }
        var wave = Raylib.LoadWave(clip.Path);
        if (!Raylib.IsWaveValid(wave))
        {
            Log.Warning($"audio: sound file {clip.Path} could not be read; {clip} stays silent");
            return null;
        }
        c.Source = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(c.Source))
        {
            Log.Warning($"audio: sound file {clip.Path} could not be prepared for playing; {clip} stays silent");
            return null;
        }
        c.Loaded = true;
        return c;
    }

    /// <summary>Stops every sound, frees every clip and closes the device.</summary>
    public void Dispose()
    {
        if (device == Device.Ready)
        {
            foreach (var v in voices.Values) Release(v);
            voices.Clear();
            foreach (var c in clips.Values)
            {
                foreach (var s in c.SpareStreams) Raylib.UnloadMusicStream(s);
                c.SpareStreams.Clear();
                // Aliases share the source's samples, so they go first.
                foreach (var a in c.Aliases) Raylib.UnloadSoundAlias(a.Sound);
                c.Aliases.Clear();
                if (c.Loaded) Raylib.UnloadSound(c.Source);
                c.Loaded = false;
            }
            clips.Clear();
            Raylib.CloseAudioDevice();
        }
        device = Device.Closed;
    }
}
