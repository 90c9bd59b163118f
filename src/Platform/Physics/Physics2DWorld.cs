using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// Overlap reports, once per fixed step: enter on the first step two colliders overlap (also when one is switched
/// on or added while overlapping), stay on every step after, exit on separation or when either is switched off or
/// destroyed. A pair reports only if at least one collider is a trigger and at least one has a body. Reports go to
/// the components of both objects, one by one; a pair whose collider an earlier report switched off is skipped.
/// </summary>
public sealed class Physics2DWorld
{
    readonly Engine engine;
    readonly List<Collider2D> colliders = new();
    readonly List<Vector2[]> outlines = new();
    readonly List<int> outlineCounts = new();
    readonly List<Rigidbody2D?> bodies = new();
    readonly List<Vector4> bounds = new();
    HashSet<(Collider2D, Collider2D)> touching = new();
    HashSet<(Collider2D, Collider2D)> next = new();
    readonly List<(Collider2D, Collider2D, int)> reports = new();

    readonly Action<SceneObject> collect;

    internal Physics2DWorld(Engine engine)
    {
        this.engine = engine;
        collect = Collect;
    }

    public int TouchingPairs => touching.Count;

    internal void Step()
    {
        Gather();
        next.Clear();
        reports.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            var ba = bodies[i];
            var boxA = bounds[i];
            for (int j = i + 1; j < colliders.Count; j++)
            {
                var b = colliders[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a.Owner == b.Owner) continue;
                var boxB = bounds[j];
                if (boxA.Z <= boxB.X || boxB.Z <= boxA.X || boxA.W <= boxB.Y || boxB.W <= boxA.Y) continue;
                var bb = bodies[j];
                if (ba is null && bb is null) continue;
                if (ba is not null && ba == bb) continue;
                if (!Shapes.Overlap(outlines[i].AsSpan(0, outlineCounts[i]), outlines[j].AsSpan(0, outlineCounts[j]))) continue;
                // Keyed by creation order, not hierarchy order: moving an object in the hierarchy keeps its overlaps.
                var key = a.pairOrder < b.pairOrder ? (a, b) : (b, a);
                next.Add(key);
                reports.Add((a, b, touching.Contains(key) ? 1 : 0));
            }
        }
        foreach (var pair in touching)
            if (!next.Contains(pair)) reports.Add((pair.Item1, pair.Item2, 2));
        (touching, next) = (next, touching);

        foreach (var (a, b, kind) in reports)
        {
            if (kind != 2 && !(Live(a) && Live(b)))
            {
                // An enter that was never delivered must not be followed by an exit.
                if (kind == 0) touching.Remove(a.pairOrder < b.pairOrder ? (a, b) : (b, a));
                continue;
            }
            Deliver(a, b, kind);
            Deliver(b, a, kind);
        }
    }

    static bool Live(Collider2D c) => c.IsLive;

    static void Deliver(Collider2D self, Collider2D other, int kind)
    {
        if (self.IsDestroyed && kind != 2) return;
        var owner = self.Owner;
        if (owner.IsDestroyed || !owner.ActiveInHierarchy) return;
        var comps = owner.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsLive || c is Collider2D) continue;
            switch (kind)
            {
                case 0: c.OnTriggerEnter(other); break;
                case 1: c.OnTriggerStay(other); break;
                default: c.OnTriggerExit(other); break;
            }
        }
    }

    void Gather()
    {
        colliders.Clear();
        engine.Walk(collect);
        while (outlines.Count < colliders.Count) { outlines.Add(new Vector2[Shapes.MaxPoints]); outlineCounts.Add(0); }
        bodies.Clear();
        bounds.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            int n = outlineCounts[i] = colliders[i].Outline(outlines[i]);
            bodies.Add(colliders[i].AttachedRigidbody);
            // Bounding boxes (min x, min y, max x, max y) turn away most pairs before the exact test.
            var pts = outlines[i];
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            for (int k = 0; k < n; k++)
            {
                x0 = MathF.Min(x0, pts[k].X); y0 = MathF.Min(y0, pts[k].Y);
                x1 = MathF.Max(x1, pts[k].X); y1 = MathF.Max(y1, pts[k].Y);
            }
            bounds.Add(new Vector4(x0, y0, x1, y1));
        }
    }

    void Collect(SceneObject o)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider2D c && c.IsLive) colliders.Add(c);
    }

    /// <summary>Live colliders containing a world point, for presses.</summary>
    internal void CollidersAt(Vector2 world, List<Collider2D> into)
    {
        into.Clear();
        engine.Walk(o =>
        {
            if (!o.ActiveInHierarchy || o.IsDestroyed) return;
            foreach (var c in o.Components)
                if (c is Collider2D col && col.IsLive && col.OverlapPoint(world)) into.Add(col);
        });
    }
}
