using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// A burst of simple particles in world space. With <see cref="PlayOnAwake"/> it plays each time its object is
/// activated, so deactivating and activating restarts the effect from its beginning.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    internal struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Angle, Spin, Size;
        public Color Color;
    }

    internal Particle[] particles = [];
    internal int alive;
    bool playing;
    float emitted;
    float elapsed;

    public ParticlePreset Preset { get; set; } = ParticlePreset.Confetti;
    public bool PlayOnAwake { get; set; } = true;
    [Platform.Scenes.SceneRange(0, 10_000)]
    public int Count { get; set; } = 120;
    /// <summary>Seconds over which the burst is emitted (0: all at once).</summary>
    [Platform.Scenes.SceneRange(0, 60)]
    public float EmitDuration { get; set; } = 0.1f;
    [Platform.Scenes.SceneRange(0, 60)]
    public float Lifetime { get; set; } = 1.1f;
    /// <summary>Emits steadily while it plays, about <see cref="Count"/> alive at a time, instead of one burst.</summary>
    public bool Continuous { get; set; }
    /// <summary>Width and height of the emitting area in world units, centred on the object.</summary>
    public Vector2 Area { get; set; } = new(8, 0.5f);
    public float Speed { get; set; } = 4f;
    public float Gravity { get; set; } = 6f;
    public float ParticleSize { get; set; } = 0.14f;
    public Color[] Colors { get; set; } =
    [
        new(1, 0.70f, 0.85f), new(1, 0.88f, 0.54f), new(0.66f, 0.90f, 0.81f), new(0.63f, 0.85f, 0.95f),
        new(0.79f, 0.71f, 0.89f), new(1, 0.45f, 0.45f),
    ];

    public bool IsPlaying => playing || alive > 0;
    public int AliveCount => alive;

    public void Play()
    {
        if (particles.Length != Count) particles = new Particle[Math.Max(0, Count)];
        alive = 0;
        emitted = 0;
        elapsed = 0;
        playing = true;
    }

    public void Stop() => playing = false;

    public void Clear()
    {
        playing = false;
        alive = 0;
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnUpdate()
    {
        float dt = GameTime.deltaTime;
        if (playing)
        {
            elapsed += dt;
            if (Continuous)
            {
                // A steady stream: as many per lifetime as the system holds, each taking the place of one gone.
                float target = Count * elapsed / Math.Max(Lifetime, 0.01f);
                while (emitted < target && alive < particles.Length) { Spawn(); emitted++; }
                if (emitted < target) emitted = target;
            }
            else
            {
                float target = EmitDuration <= 0 ? Count : Math.Min(Count, Count * elapsed / EmitDuration);
                while (emitted < target && alive < particles.Length) { Spawn(); emitted++; }
                if (emitted >= Count) playing = false;
            }
        }
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles[i] = particles[--alive];
                i--;
                continue;
            }
            // Paper confetti flutters: it falls slowly and sways.
            p.Velocity.Y -= Gravity * (Preset == ParticlePreset.Confetti ? 0.35f : 1f) * dt;
            if (Preset == ParticlePreset.Confetti) p.Velocity.X += MathF.Sin(p.Age * 9f + p.Spin) * 2.5f * dt;
            p.Velocity *= 1 - 0.8f * dt;
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
        }
    }

    void Spawn()
    {
        var rng = Owner.engine.Random;
        var origin = Transform.Position;
        ref var p = ref particles[alive++];
        p.Position = new Vector2(origin.X + rng.Range(-0.5f, 0.5f) * Area.X, origin.Y + rng.Range(-0.5f, 0.5f) * Area.Y);
        // Confetti rains down from its line over the upper half of the view; sparkles and steam burst upwards.
        float angle = Preset switch
        {
            ParticlePreset.Steam => rng.Range(80f, 100f),
            ParticlePreset.Confetti => rng.Range(215f, 325f),
            _ => rng.Range(30f, 150f),
        };
        float speed = Speed * rng.Range(0.5f, 1.2f) * (Preset == ParticlePreset.Confetti ? 0.55f : 1f);
        float rad = angle * MathF.PI / 180f;
        p.Velocity = new Vector2(MathF.Cos(rad) * speed, MathF.Sin(rad) * speed);
        p.Age = 0;
        p.Life = Lifetime * rng.Range(0.7f, 1f);
        p.Angle = rng.Range(0f, 360f);
        p.Spin = rng.Range(-360f, 360f);
        p.Size = ParticleSize * rng.Range(0.7f, 1.3f);
        p.Color = Colors.Length == 0 ? Color.White : Colors[rng.Range(0, Colors.Length)];
    }
}
