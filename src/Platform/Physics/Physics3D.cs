/*
 * Finds the nearest triangle a ray strikes by walking both root lists of the current engine.
 * Raycast fills a Search, and Visit hands it by reference down the tree so that every branch
 * competes against the same best hit. Intersect tests one collider's mesh in world space, and
 * RayTriangle does the arithmetic for a single triangle.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Physics;

/// <summary>Rays against mesh colliders, for painting.</summary>
public static class Physics3D
{
    /// <summary>The nearest hit among live mesh colliders on the layers of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0)
    {
        var engine = Engine.Current;
        // An infinite BestDistance doubles as the mark for "nothing hit yet", which the return
        // value tests; on false, hit is left at its default with a null collider.
        var search = new Search { Ray = ray, MaxDistance = maxDistance, LayerMask = layerMask, BestDistance = float.PositiveInfinity };
        // Walked by hand: the canvas casts every painted frame, and a list per call adds up.
        for (int i = 0; i < engine.Roots.Count; i++) Visit(engine.Roots[i], ref search);
        for (int i = 0; i < engine.KeptRoots.Count; i++) Visit(engine.KeptRoots[i], ref search);
        hit = search.Best;
        return search.BestDistance < float.PositiveInfinity;
    }

    struct Search
    {
        public Ray Ray;
        public float MaxDistance, BestDistance;
        public int LayerMask;
        public RaycastHit Best;
    }

    static void Visit(SceneObject o, ref Search s)
    {
        // An inactive or destroyed object cuts off its whole subtree, whereas a layer outside the
        // mask skips only the object's own colliders.
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        if ((s.LayerMask & (1 << o.Layer)) != 0)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not MeshCollider col || !col.IsLive || col.SharedMesh is not { } mesh) continue;
                // The limit is inclusive, but the comparison with the best is strict, so of two
                // equal distances the first one visited wins.
                if (Intersect(s.Ray, col, mesh, out var h) && h.distance <= s.MaxDistance && h.distance < s.BestDistance)
                {
                    s.Best = h;
                    s.BestDistance = h.distance;
                }
            }
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].Owner, ref s);
    }

    static bool Intersect(Ray ray, MeshCollider col, Mesh mesh, out RaycastHit hit)
    {
        hit = default;
        var m = col.Transform.WorldMatrix;
        var v = mesh.vertices;
        var t = mesh.triangles;
        bool any = false;
        float best = float.PositiveInfinity;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            int i0 = t[i], i1 = t[i + 1], i2 = t[i + 2];
            // As uint a negative index becomes huge, so one comparison covers both ends and a
            // triangle with a bad index is skipped instead of throwing.
            if ((uint)i0 >= (uint)v.Length || (uint)i1 >= (uint)v.Length || (uint)i2 >= (uint)v.Length) continue;
            var p0 = m.Apply(v[i0]);
            var p1 = m.Apply(v[i1]);
            var p2 = m.Apply(v[i2]);
            if (!RayTriangle(ray, p0, p1, p2, out float dist, out float bu, out float bv) || dist >= best) continue;
            best = dist;
            any = true;
            Vector2 uv = default;
            // Without exactly one coordinate per vertex, the hit still counts but reports (0, 0).
            if (mesh.uv.Length == v.Length)
                uv = mesh.uv[i0] * (1 - bu - bv) + mesh.uv[i1] * bu + mesh.uv[i2] * bv;
            hit = new RaycastHit { collider = col, distance = dist, point = ray.GetPoint(dist), textureCoord = uv };
        }
        return any;
    }

    /// <summary>Two-sided ray-triangle test; barycentric (u, v) belong to the second and third corners.</summary>
    internal static bool RayTriangle(Ray ray, Vector3 a, Vector3 b, Vector3 c, out float distance, out float u, out float v)
    {
        distance = u = v = 0;
        var e1 = b - a;
        var e2 = c - a;
        var pv = Vector3.Cross(ray.Direction, e2);
        float det = Vector3.Dot(e1, pv);
        // Near zero the ray runs parallel to the triangle or the triangle has no area, and the
        // division below would blow up.
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        var tv = ray.Origin - a;
        u = Vector3.Dot(tv, pv) * inv;
        if (u < 0 || u > 1) return false;
        var qv = Vector3.Cross(tv, e1);
        v = Vector3.Dot(ray.Direction, qv) * inv;
        if (v < 0 || u + v > 1) return false;
        distance = Vector3.Dot(e2, qv) * inv;
        // Distance counts lengths of ray.Direction, and a negative one lies behind the origin. The
        // out values may already be filled when the result is false.
        return distance >= 0;
    }
}
