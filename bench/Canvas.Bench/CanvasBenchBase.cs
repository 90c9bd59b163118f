/*
 * Builds the scene that the canvas benchmarks paint on. SetUpCanvas writes a small scene file to a
 * temp folder, loads it in a headless host, then assembles a textured quad with a collider and a
 * TavrinMasking in code. It leaves its results in host and canvas, so a derived class must call it
 * from its global setup before touching either field.
 */
using Game.Canvas;
using Platform;
using Platform.Testing;
using Platform.Physics;
using Platform.Rendering;

namespace Canvas.Bench;

/// <summary>A 1024 x 768 canvas with a picture, set up through the real engine without a window.</summary>
public abstract class CanvasBenchBase
{
    protected HeadlessHost host = null!;
    protected TavrinMasking canvas = null!;

    protected void SetUpCanvas()
    {
        // The process id keeps benchmark processes that run side by side in separate folders; a
        // second call in one process overwrites the same scene file.
        var root = Path.Combine(Path.GetTempPath(), "canvas-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        File.WriteAllText(Path.Combine(root, "scenes", "Bench.yaml"), """
            objects:
              - name: Main Camera
                tag: MainCamera
                position: [0, 0, -10]
                components:
                  - Camera: {}
              - name: EventSystem
                components:
                  - EventSystem: {}
            """);
        host = new HeadlessHost(root, [typeof(TavrinMasking).Assembly]);
        host.Load("Bench").Frame();
        var picture = new Texture2D(1024, 768);
        var d = picture.RawData;
        for (int k = 0; k < d.Length; k += 4) { d[k] = 240; d[k + 1] = 230; d[k + 2] = 200; d[k + 3] = 255; }
        var o = SceneObject.Create("Canvas");
        // Stays inactive until the mesh, picture and paint settings are all in place.
        o.SetActive(false);
        var mr = o.AddComponent<MeshRenderer>();
        mr.Mesh = Mesh.Quad(4, 3);
        mr.Material = new Material("CanvasDefault", ["_MainTex", "_MaskTex"]);
        mr.Material.SetTexture("_MainTex", picture);
        o.AddComponent<MeshCollider>();
        canvas = o.AddComponent<TavrinMasking>();
        canvas.isInitialAlphaZero = true;
        canvas.paintColor = new Color32(0, 0, 0, 255);
        canvas.brushSize = 24;
        o.SetActive(true);
    }
}
