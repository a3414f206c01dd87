namespace Wyrmhold.Engine.Audio;

/// <summary>
/// Mixes the game's clips into one 16-bit stream (mono, or stereo with the same signal on both sides).
/// Each voice plays a clip at its own volume and pitch (linear-interpolated resampling), once or looping;
/// a master volume scales the sum and a <see cref="SoftLimiter"/> keeps it under full scale however many
/// effects overlap. At most <see cref="MaxVoices"/> play at once: a new voice then replaces the oldest
/// one-shot (loops are never dropped). Volume changes glide over a few milliseconds so fades do not crackle.
/// <para>
/// Many starts of one clip at once (a crowd of kills in one frame) would add up to a much louder sound: within
/// <see cref="ClipSpanSeconds"/> of mixed time a clip starts at most <see cref="MaxStartsPerClip"/> voices, the
/// later ones quieter and a little behind the first, so the crowd sounds fuller rather than louder.
/// </para>
/// <para>
/// <see cref="Mix"/> may run on the sound device's thread while the game starts and stops voices; both sides
/// take one short lock (per block of mixed frames). Mixing allocates nothing.
/// </para>
/// </summary>
public sealed class SoftwareMixer
{
    public const int DefaultSampleRate = AudioClip.DefaultSampleRate;
    public const int DefaultMaxVoices = 32;
    const int BlockFrames = 512;
    const float Scale = 32768f;
    const float MinPitch = 0.05f, MaxPitch = 8f;

    /// <summary>The span in which starts of one clip are counted together.</summary>
    public const float ClipSpanSeconds = 0.06f;
    /// <summary>Voices one clip may start within <see cref="ClipSpanSeconds"/>; more are dropped.</summary>
    public const int MaxStartsPerClip = 3;
    /// <summary>Gain of the second and later of those voices, and how far each starts behind the one before.</summary>
    public const float CrowdGain = 0.5f, CrowdDelaySeconds = 0.012f;

    struct Voice
    {
        public int Id;           // 0: the slot is free
        public short[] Samples;
        public double Position;  // in clip samples
        public double Step;      // clip samples per output frame
        public float Volume, Target;
        public bool Loop, Stopping;
        public long Order;       // when it started, for dropping the oldest
        public long StartFrame;  // the mixed frame it was asked for at
        public int Wait;         // output frames before it begins
    }

    readonly Lock gate = new();
    readonly Voice[] voices;
    readonly float[] bus = new float[BlockFrames];
    readonly SoftLimiter limiter;
    readonly float glide;    // largest volume change per frame
    float master = 1f, masterTarget = 1f;
    bool paused;
    int nextId = 1;
    long started;
    long mixedFrames;
    readonly int clipSpan, crowdDelay;

    public int Channels { get; }
    public int SampleRate { get; }
    public int MaxVoices => voices.Length;

    public SoftwareMixer(int channels = 2, int sampleRate = DefaultSampleRate, int maxVoices = DefaultMaxVoices)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "mono or stereo");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (maxVoices < 1) throw new ArgumentOutOfRangeException(nameof(maxVoices));
        Channels = channels;
        SampleRate = sampleRate;
        voices = new Voice[maxVoices];
        limiter = new SoftLimiter(sampleRate);
        glide = 1f / (0.005f * sampleRate); // a full swing takes 5 ms
        clipSpan = (int)(ClipSpanSeconds * sampleRate);
        crowdDelay = (int)(CrowdDelaySeconds * sampleRate);
    }

    /// <summary>Voices still sounding, counting ones fading out after <see cref="Stop"/>.</summary>
    public int ActiveVoices
    {
        get
        {
            lock (gate)
            {
                int n = 0;
                foreach (ref readonly var v in voices.AsSpan()) if (v.Id != 0) n++;
                return n;
            }
        }
    }

    public float MasterVolume
    {
        get { lock (gate) return masterTarget; }
        set { lock (gate) masterTarget = ClampVolume(value); }
    }

    /// <summary>
    /// While paused every voice holds its place and <see cref="Mix"/> writes silence. A one-shot asked for
    /// meanwhile is dropped (a pause of minutes would otherwise store a burst that plays all at once on the
    /// resume); a loop is kept, and starts with the resume.
    /// </summary>
    public bool Paused
    {
        get { lock (gate) return paused; }
        set { lock (gate) paused = value; }
    }

    /// <summary>The limiter's gain on the last mixed frame (1 when it is not holding the mix down).</summary>
    public float LimiterGain { get { lock (gate) return limiter.Gain; } }

    /// <summary>
    /// Starts a clip; returns its voice id, or 0 when nothing plays (no samples, a one-shot while paused, or
    /// every voice a loop).
    /// </summary>
    public int Play(AudioClip clip, float volume = 1f, float pitch = 1f, bool loop = false)
    {
        if (clip == null || clip.Samples.Length == 0 || clip.SampleRate <= 0) return 0;
        float p = float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, MinPitch, MaxPitch);
        float vol = ClampVolume(volume);
        lock (gate)
        {
            if (paused && !loop) return 0;
            int crowd = loop ? 0 : RecentStarts(clip.Samples);
            if (crowd >= MaxStartsPerClip) return 0;
            if (crowd > 0) vol *= CrowdGain;
            int slot = FreeSlot();
            if (slot < 0) return 0;
            int id = nextId++;
            if (nextId <= 0) nextId = 1;
            voices[slot] = new Voice
            {
                Id = id, Samples = clip.Samples, Step = p * (double)clip.SampleRate / SampleRate,
                Volume = vol, Target = vol, Loop = loop, Order = ++started,
                StartFrame = mixedFrames, Wait = crowd * crowdDelay,
            };
            return id;
        }
    }

    /// <summary>One-shots of these samples asked for within the last <see cref="ClipSpanSeconds"/>.</summary>
    int RecentStarts(short[] samples)
    {
        int n = 0;
        foreach (ref readonly var v in voices.AsSpan())
            if (v.Id != 0 && !v.Loop && !v.Stopping && ReferenceEquals(v.Samples, samples) && mixedFrames - v.StartFrame < clipSpan) n++;
        return n;
    }

    /// <summary>A free slot, else one fading out, else the oldest one-shot's; -1 when all are loops.</summary>
    int FreeSlot()
    {
        int fading = -1, oldest = -1;
        for (int i = 0; i < voices.Length; i++)
        {
            ref readonly var v = ref voices[i];
            if (v.Id == 0) return i;
            if (v.Stopping) { if (fading < 0 || v.Order < voices[fading].Order) fading = i; }
            else if (!v.Loop && (oldest < 0 || v.Order < voices[oldest].Order)) oldest = i;
        }
        return fading >= 0 ? fading : oldest;
    }

    public void SetVolume(int voice, float volume)
    {
        lock (gate)
        {
            int i = Find(voice);
            if (i >= 0 && !voices[i].Stopping) voices[i].Target = ClampVolume(volume);
        }
    }

    /// <summary>Stops a voice: it fades out over a few milliseconds (at once while paused).</summary>
    public void Stop(int voice)
    {
        lock (gate)
        {
            int i = Find(voice);
            if (i >= 0) StopSlot(i);
        }
    }

    public void StopAll()
    {
        lock (gate)
            for (int i = 0; i < voices.Length; i++)
                if (voices[i].Id != 0) StopSlot(i);
    }

    void StopSlot(int i)
    {
        if (paused || voices[i].Wait > 0) { voices[i] = default; return; }
        voices[i].Stopping = true;
        voices[i].Target = 0f;
    }

    /// <summary>True from <see cref="Play"/> until the clip ends (never, for a loop) or is stopped.</summary>
    public bool IsPlaying(int voice)
    {
        lock (gate)
        {
            int i = Find(voice);
            return i >= 0 && !voices[i].Stopping;
        }
    }

    int Find(int id)
    {
        if (id == 0) return -1;
        for (int i = 0; i < voices.Length; i++) if (voices[i].Id == id) return i;
        return -1;
    }

    /// <summary>Fills <paramref name="output"/> (interleaved when stereo) with the next frames of the mix.</summary>
    public void Mix(Span<short> output)
    {
        int frames = output.Length / Channels;
        while (frames > 0)
        {
            int n = Math.Min(frames, BlockFrames);
            var block = output[..(n * Channels)];
            lock (gate)
            {
                if (paused) block.Clear();
                else MixBlock(block, n);
                mixedFrames += n;
            }
            output = output[block.Length..];
            frames -= n;
        }
        output.Clear(); // a stereo span of odd length leaves one sample over
    }

    void MixBlock(Span<short> block, int n)
    {
        var sum = bus.AsSpan(0, n);
        sum.Clear();
        for (int i = 0; i < voices.Length; i++)
            if (voices[i].Id != 0) MixVoice(ref voices[i], sum);

        float m = master, mt = masterTarget;
        for (int k = 0; k < n; k++)
        {
            if (m != mt) m = Approach(m, mt, glide);
            sum[k] *= m;
        }
        master = m;
        limiter.Process(sum);

        if (Channels == 1)
            for (int k = 0; k < n; k++) block[k] = ToPcm(sum[k]);
        else
            for (int k = 0; k < n; k++) block[2 * k] = block[2 * k + 1] = ToPcm(sum[k]);
    }

    void MixVoice(ref Voice v, Span<float> sum)
    {
        var s = v.Samples;
        int len = s.Length;
        double pos = v.Position, step = v.Step;
        float vol = v.Volume, target = v.Target;
        int k = 0;
        if (v.Wait > 0)
        {
            k = Math.Min(v.Wait, sum.Length);
            v.Wait -= k;
        }
        for (; k < sum.Length; k++)
        {
            if (pos >= len)
            {
                if (!v.Loop) { v = default; return; }
                pos %= len;
            }
            if (vol != target) vol = Approach(vol, target, glide);
            if (v.Stopping && vol == 0f) { v = default; return; }
            int i0 = (int)pos;
            float frac = (float)(pos - i0);
            float a = s[i0];
            float x = a;
            if (frac != 0f)
            {
                int i1 = i0 + 1;
                float b = i1 < len ? s[i1] : v.Loop ? s[0] : 0f;
                x = a + (b - a) * frac;
            }
            sum[k] += x * (vol / Scale);
            pos += step;
        }
        if (pos >= len && !v.Loop) { v = default; return; }
        v.Position = pos;
        v.Volume = vol;
    }

    static float Approach(float value, float target, float maxStep) =>
        value < target ? MathF.Min(value + maxStep, target) : MathF.Max(value - maxStep, target);

    static short ToPcm(float x)
    {
        float s = MathF.Round(x * Scale);
        return (short)Math.Clamp(s, short.MinValue, short.MaxValue);
    }

    static float ClampVolume(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
