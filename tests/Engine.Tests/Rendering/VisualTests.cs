/*
 * Exercises the rendering components in a headless world: when a mesh visual gets a material of
 * its own, which visuals the world's registry lists, how line points are stored, and how an
 * emitter's particles are born and die. Each test makes its own runner and creates its objects
 * inside the Load callback, then moves time on with Step or Advance. Several assertions depend on
 * whether time has passed since the last change, so the order of steps and checks is part of each
 * test.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class VisualTests
{
    [Fact]
    public void Own_material_is_copied_on_first_access_and_leaves_the_shared_one_alone()
    {
        using var runner = new HeadlessRunner();
        var shared = new SurfaceMaterial("Shell", new Color(0f, 0f, 0f, 1f));
        MeshVisual a = null!, b = null!;
        runner.Load(w =>
        {
            a = new SceneObject("A").AddComponent<MeshVisual>(m => m.SharedMaterial = shared);
            b = new SceneObject("B").AddComponent<MeshVisual>(m => m.SharedMaterial = shared);
        });

        // DrawMaterial has to be read before Material, because reading Material is what makes the
        // copy.
        Assert.Same(shared, a.DrawMaterial);
        SurfaceMaterial own = a.Material;
        // The shared alpha starts at 1, so a write that went through to it would show below as
        // 0.25.
        own.Alpha = 0.25f;

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.DrawMaterial);
        Assert.Equal(1f, shared.Alpha);
        Assert.Same(shared, b.DrawMaterial);
        Assert.Same(shared, a.SharedMaterial);
    }

    [Fact]
    public void Registry_lists_only_enabled_visuals_on_active_objects()
    {
        using var runner = new HeadlessRunner();
        MeshVisual mesh = null!;
        LineVisual line = null!;
        SceneObject parent = null!;
        runner.Load(w =>
        {
            parent = new SceneObject("Parent");
            // The visuals sit on a child while the parent is switched, so the registry must follow
            // activity down the hierarchy.
            var child = new SceneObject("Child", parent.Xform);
            mesh = child.AddComponent<MeshVisual>(m => m.Shape = PrimitiveShape.Capsule);
            line = child.AddComponent<LineVisual>();
        });
        VisualRegistry registry = VisualRegistry.Of(runner.World);
        Assert.Contains(mesh, registry.Meshes);

        mesh.Enabled = false;
        Assert.DoesNotContain(mesh, registry.Meshes);
        Assert.Contains(line, registry.Lines);

        mesh.Enabled = true;
        parent.SetActive(false);
        Assert.Empty(registry.Meshes);
        Assert.Empty(registry.Lines);

        parent.SetActive(true);
        Assert.Single(registry.Meshes);
        runner.World.Destroy(parent);
        // The registry is checked only after a step, so the test does not require Destroy to take
        // effect at once.
        runner.Step();
        Assert.Empty(registry.Meshes);
    }

    [Fact]
    public void Line_points_are_replaced_or_set_one_by_one()
    {
        using var runner = new HeadlessRunner();
        LineVisual line = null!;
        runner.Load(w => line = new SceneObject("Tape").AddComponent<LineVisual>(l => l.UsesWorldSpace = false));
        // With local points, the object's position is added: (1, 0, 0) + (0, 2, 0) gives (1, 2,
        // 0). Two points allow indices 0 and 1, so setting index 2 throws instead of lengthening
        // the line.
        line.Xform.Position = new Vector3(1f, 0f, 0f);
        line.SetPoints(new[] { Vector3.Zero, new Vector3(0f, 1f, 0f) });
        line.SetPoint(1, new Vector3(0f, 2f, 0f));

        Assert.Equal(2, line.PointCount);
        Assert.Equal(new Vector3(1f, 2f, 0f), line.GetWorldPoint(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPoint(2, Vector3.One));
    }

    [Fact]
    public void Stopping_emission_lets_particles_finish_and_deactivation_clears_them()
    {
        using var runner = new HeadlessRunner();
        ParticleEmitter emitter = null!;
        runner.Load(w => emitter = new SceneObject("Stream").AddComponent<ParticleEmitter>(p =>
        {
            p.RatePerSecond = 60f;
            p.LifetimeSeconds = 0.5f;
        }));
        runner.Step();
        Assert.Empty(emitter.Particles);

        emitter.Play();
        runner.Advance(0.25f);
        Assert.True(emitter.IsPlaying);
        int born = emitter.Particles.Count;
        // 60 per second for 0.25 s is about 15 births, and none has reached its 0.5 s lifetime
        // yet. The range leaves room for how time is cut into steps.
        Assert.InRange(born, 10, 20);

        emitter.Stop();
        Assert.False(emitter.IsPlaying);
        runner.Step();
        Assert.True(emitter.IsAlive);
        Assert.True(emitter.Particles.Count <= born);
        // 0.6 s outlasts the 0.5 s lifetime, so even the youngest particle is gone.
        runner.Advance(0.6f);
        Assert.False(emitter.IsAlive);

        emitter.Play();
        runner.Advance(0.1f);
        Assert.NotEmpty(emitter.Particles);
        // No step follows, so clearing must happen during the deactivation itself.
        emitter.Owner.SetActive(false);
        Assert.Empty(emitter.Particles);
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void Particles_stand_still_while_time_is_stopped()
    {
        using var runner = new HeadlessRunner();
        ParticleEmitter emitter = null!;
        runner.Load(w => emitter = new SceneObject("Stream").AddComponent<ParticleEmitter>(p => p.PlaysOnEnable = true));
        runner.Advance(0.2f);
        int count = emitter.Particles.Count;
        Vector3 first = emitter.Particles[0].Position;

        // At scale 0 a whole second must neither add, remove nor move a particle. The count alone
        // would miss movement, hence the position check.
        runner.World.Time.TimeScale = 0f;
        runner.Advance(1f);

        Assert.Equal(count, emitter.Particles.Count);
        Assert.Equal(first, emitter.Particles[0].Position);
    }
}
