using Engine.Assets;
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// Emits sprite particles: a steady rate and timed bursts over a cycle of <see cref="duration"/> seconds (looping
/// or once), from a cone, circle or box, with start colour, size, speed and lifetime (each optionally varied),
/// gravity, and colour and size changing towards <see cref="endColor"/> and <see cref="endSize"/> over a
/// particle's life. Random numbers come from <see cref="randomSeed"/>, so an effect replays identically. Drawn as
/// quads after the world sprites (Draw order 10) through the main camera; without a sprite a particle is a square.
/// </summary>
public sealed class ParticleSystem : Behaviour, IAssetHolder
{
    public float duration = 5f;

    public bool loop = true;

    public bool playOnAwake = true;

    public float startLifetime = 1f;

    /// <summary>Each particle's lifetime varies by up to this fraction (0.2 = ±20%).</summary>
    public float startLifetimeVariation;

    /// <summary>World units per second.</summary>
    public float startSpeed = 2f;

    public float startSpeedVariation;

    /// <summary>World units.</summary>
    public float startSize = 0.2f;

    public float startSizeVariation;

    public Color startColor = Color.white;

    /// <summary>Multiplies the start colour at the end of a particle's life (white: no change; clear: fade out).</summary>
    public Color endColor = Color.white;

    /// <summary>Multiplies the start size at the end of a particle's life.</summary>
    public float endSize = 1f;

    /// <summary>Degrees; each particle starts turned by up to ± <see cref="startRotationVariation"/> around it.</summary>
    public float startRotation;

    public float startRotationVariation;

    /// <summary>Degrees per second.</summary>
    public float rotationSpeed;

    /// <summary>Multiplies 9.81 units/s² of downward pull.</summary>
    public float gravityModifier;

    /// <summary>Particles per second while emitting.</summary>
    public float emissionRate = 10f;

    public List<ParticleBurst> bursts = new();

    public int maxParticles = 1000;

    public ParticleSystemShapeType shape = ParticleSystemShapeType.Cone;

    /// <summary>Cone base half-width or circle radius, in local units.</summary>
    public float shapeRadius = 1f;

    /// <summary>Cone spread in degrees each side of straight up.</summary>
    public float shapeAngle = 25f;

    /// <summary>Box size in local units.</summary>
    public Vector2 shapeBoxSize = Vector2.One;

    /// <summary>Circle: emit on the edge only.</summary>
    public bool emitFromEdge;

    public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;

    public Sprite? sprite;

    /// <summary>Higher orders draw on top of other particle systems.</summary>
    public int sortingOrder;

    /// <summary>The seed of this system's random numbers; the sequence restarts at every fresh Play.</summary>
    public uint randomSeed = 1;

    /// <summary>Simulate on real time (through pauses).</summary>
    public bool useUnscaledTime;

    private Particle[] particles = Array.Empty<Particle>();
    private int[] burstsDone = Array.Empty<int>();
    private ParticleRandom random;
    private float cycleTime;
    private float emitDebt;
    private bool emitting;

    /// <summary>True from Play until the system stops emitting and its last particle dies (or until Stop).</summary>
    public bool isPlaying { get; private set; }

    public bool isEmitting => emitting;

    public bool isPaused { get; private set; }

    public bool isStopped => !isPlaying && !isPaused;

    public int particleCount { get; private set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    /// <summary>True while it emits or any particle lives.</summary>
    public bool IsAlive() => emitting || particleCount > 0;

    /// <summary>Starts emitting from the beginning of a cycle (or resumes a paused system).</summary>
    public void Play()
    {
        if (isPaused)
        {
            isPaused = false;
            return;
        }

        if (emitting)
        {
            return;
        }

        random = new ParticleRandom(randomSeed);
        cycleTime = 0f;
        emitDebt = 0f;
        ResetBursts();
        emitting = true;
        isPlaying = true;
    }

    /// <summary>
    /// Makes room now for <see cref="maxParticles"/> particles and the bursts' bookkeeping, so that no later play or
    /// emission allocates (an effect that is set up ahead and played in the middle of a song).
    /// </summary>
    public void Reserve()
    {
        var cap = Math.Max(0, maxParticles);
        if (particles.Length < cap)
        {
            Array.Resize(ref particles, cap);
        }

        if (burstsDone.Length != bursts.Count)
        {
            burstsDone = new int[bursts.Count];
        }
    }

    /// <summary>Stops emitting; live particles play out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        isPlaying = false;
        isPaused = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Pause()
    {
        if (isPlaying)
        {
            isPaused = true;
        }
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => particleCount = 0;

    /// <summary>Emits particles now, whether or not the system plays.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++)
        {
            EmitOne();
        }
    }

    /// <summary>The live particles (the first <see cref="particleCount"/> are valid); for tests and tools.</summary>
    public ReadOnlySpan<Particle> GetParticles() => particles.AsSpan(0, particleCount);

    /// <summary>Advances the simulation; the particle module calls this once a frame.</summary>
    internal void Simulate(float dt)
    {
        if (isPaused || dt <= 0f)
        {
            return;
        }

        if (emitting)
        {
            Emission(dt);
        }

        var gravity = gravityModifier * 9.81f * dt;
        for (var i = 0; i < particleCount; i++)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[particleCount - 1];
                particleCount--;
                i--;
                continue;
            }

            p.velocity.Y -= gravity;
            p.position += p.velocity * dt;
            p.rotation += rotationSpeed * dt;
        }

        if (!emitting && particleCount == 0)
        {
            isPlaying = false;
        }
    }

    /// <summary>Draws the particles through a camera; the particle module calls this in its draw pass.</summary>
    internal void Draw(IRenderer renderer, Camera camera)
    {
        if (particleCount == 0)
        {
            return;
        }

        var pixelsPerUnit = camera.PixelsPerUnit();
        var local = simulationSpace == ParticleSystemSimulationSpace.Local;
        var t = transform;
        var scale = local ? MathF.Abs(t.lossyScale.X) : 1f;
        var worldTurn = local ? t.eulerAngles.Z : 0f;
        var aspect = sprite != null && sprite.rect.width > 0f ? sprite.rect.height / sprite.rect.width : 1f;
        var quad = new QuadDraw
        {
            texture = sprite?.texture,
            source = sprite?.rect ?? default,
            pivot = new Vector2(0.5f, 0.5f),
        };
        for (var i = 0; i < particleCount; i++)
        {
            ref readonly var p = ref particles[i];
            var life = p.lifetime > 0f ? p.age / p.lifetime : 1f;
            var size = p.size * Mathf.LerpUnclamped(1f, endSize, life) * scale * pixelsPerUnit;
            if (size <= 0f)
            {
                continue;
            }

            var world = local ? t.TransformPoint(new Vector3(p.position, 0f)) : new Vector3(p.position, 0f);
            var screen = camera.WorldToScreenPoint(world);
            quad.pivotPosition = new Vector2(screen.X, screen.Y);
            quad.size = new Vector2(size, size * aspect);
            quad.rotation = p.rotation + worldTurn;
            quad.tint = p.color * Color.Lerp(Color.white, endColor, life);
            renderer.DrawQuad(quad);
        }
    }

    protected override void Awake()
    {
        random = new ParticleRandom(randomSeed);
        ParticleSystemModule.ForCurrent()?.Made();
    }

    protected override void OnDestroy() => ParticleSystemModule.ForCurrent()?.Unmade();

    protected override void OnEnable()
    {
        ParticleSystemModule.ForCurrent()?.Add(this);
        if (playOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        ParticleSystemModule.ForCurrent()?.Remove(this);
        Stop(clear: true);
    }

    private void Emission(float dt)
    {
        var before = cycleTime;
        cycleTime += dt;
        emitDebt += Math.Max(0f, emissionRate) * dt;
        var n = (int)emitDebt;
        emitDebt -= n;
        Emit(n);
        FireBursts();
        var length = Math.Max(0.001f, duration);
        if (cycleTime < length)
        {
            return;
        }

        if (!loop)
        {
            emitting = false;
            return;
        }

        // Next cycle: bursts start over, and those due in the time carried over fire now.
        cycleTime = before + dt - length;
        cycleTime = Math.Max(0f, cycleTime % length);
        ResetBursts();
        FireBursts();
    }

    private void FireBursts()
    {
        if (burstsDone.Length != bursts.Count)
        {
            // Bursts were added or removed while playing: new ones count from none fired.
            Array.Resize(ref burstsDone, bursts.Count);
        }

        for (var b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            var cycles = Math.Max(1, burst.cycles);
            while (burstsDone[b] < cycles && cycleTime >= burst.time + burstsDone[b] * Math.Max(0f, burst.interval))
            {
                burstsDone[b]++;
                Emit(burst.count);
            }
        }
    }

    private void ResetBursts()
    {
        if (burstsDone.Length != bursts.Count)
        {
            burstsDone = new int[bursts.Count];
        }

        Array.Clear(burstsDone);
    }

    private void EmitOne()
    {
        var cap = Math.Max(0, maxParticles);
        if (particleCount >= cap)
        {
            return;
        }

        if (particles.Length < cap)
        {
            // Grow once towards the cap, never per frame.
            Array.Resize(ref particles, Math.Min(cap, Math.Max(16, particles.Length * 2)));
        }

        Vector2 position;
        Vector2 direction;
        switch (shape)
        {
            case ParticleSystemShapeType.Circle:
                {
                    var a = random.Next() * MathF.Tau;
                    direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    position = direction * (emitFromEdge ? shapeRadius : shapeRadius * MathF.Sqrt(random.Next()));
                    break;
                }

            case ParticleSystemShapeType.Box:
                position = new Vector2(random.Range(-0.5f, 0.5f) * shapeBoxSize.X, random.Range(-0.5f, 0.5f) * shapeBoxSize.Y);
                direction = Vector2.UnitY;
                break;
            default:
                {
                    var u = random.Range(-1f, 1f);
                    position = new Vector2(u * shapeRadius, 0f);
                    var a = u * shapeAngle * Mathf.Deg2Rad;
                    direction = new Vector2(-MathF.Sin(a), MathF.Cos(a));
                    break;
                }
        }

        var speed = random.Vary(startSpeed, startSpeedVariation);
        if (simulationSpace == ParticleSystemSimulationSpace.World)
        {
            var m = transform.LocalToWorld2D();
            position = Vector2.Transform(position, m);
            direction = Vector2.Normalize(Vector2.TransformNormal(direction, m) is var d && d != Vector2.Zero ? d : direction);
        }

        particles[particleCount++] = new Particle
        {
            position = position,
            velocity = direction * speed,
            age = 0f,
            lifetime = Math.Max(0.001f, random.Vary(startLifetime, startLifetimeVariation)),
            size = random.Vary(startSize, startSizeVariation),
            rotation = startRotation + random.Range(-startRotationVariation, startRotationVariation),
            color = startColor,
        };
    }

    public void CollectHeldAssets(List<object> held)
    {
        if (sprite != null)
        {
            held.Add(sprite);
        }
    }
}
