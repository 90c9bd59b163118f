/*
 * Turns touches into camera movement: on each frame OnUpdate picks panning or zooming by the
 * number of touches, and both pass their result through Limit. The camera is looked up once, in
 * OnCreate, and updates do nothing if it is null or destroyed. Three or more touches leave the
 * camera as it is.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Game.Shell;

/// <summary>One finger pans the main camera inside its limits, two fingers zoom it.</summary>
public sealed class PinchZoomCamera : Component
{
    public float perspectiveZoomSpeed = 0.5f;
    public float orthoZoomSpeed = 0.5f;
    public float minOrthoZoom = 10;
    public float maxOrthoZoom = 100;
    public float minPerpectiveZoom = 10;
    public float maxPerpectiveZoom = 100;
    public bool panEnabled = true;
    public bool zoomEnabled = true;
    public Vector2 panLimitMin;
    public Vector2 panLimitMax;
    public Camera? cam;

    protected override void OnCreate() => cam = Camera.main;

    protected override void OnUpdate()
    {
        if (cam is null || cam.IsDestroyed) return;
        int touches = GameInput.touchCount;
        if (panEnabled && touches == 1)
        {
            var t = GameInput.GetTouch(0);
            var p = cam.Transform.Position;
            // The drag is subtracted, so the camera moves against the finger: a delta of 50 at a
            // deltaTime of 0.02 shifts x by -1.
            float x = Limit(p.X - t.deltaPosition.X * GameTime.deltaTime, panLimitMin.X, panLimitMax.X);
            float y = Limit(p.Y - t.deltaPosition.Y * GameTime.deltaTime, panLimitMin.Y, panLimitMax.Y);
            cam.Transform.Position = new Vector3(x, y, p.Z);
        }
        else if (zoomEnabled && touches == 2)
        {
            var t0 = GameInput.GetTouch(0);
            var t1 = GameInput.GetTouch(1);
            // Taking each delta off gives the fingers' previous positions. Fingers that went from
            // 80 to 100 apart give a change of -20, which at speed 0.5 lowers the size or angle by
            // 10 and so zooms in.
            float before = Vector2.Distance(t0.position - t0.deltaPosition, t1.position - t1.deltaPosition);
            float now = Vector2.Distance(t0.position, t1.position);
            float change = before - now;
            if (cam.Orthographic)
                cam.OrthographicSize = Limit(cam.OrthographicSize + change * orthoZoomSpeed, minOrthoZoom, maxOrthoZoom);
            else
                cam.FieldOfView = Limit(cam.FieldOfView + change * perspectiveZoomSpeed, minPerpectiveZoom, maxPerpectiveZoom);
        }
    }

    // The minimum is tested first, so limits set the wrong way round still pin the value.
    static float Limit(float v, float min, float max) => v < min ? min : v > max ? max : v;
}
