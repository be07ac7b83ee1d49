/*
 * Measures median frame times of two windows that draw the same grid of cubes and texts, one
 * through a bare Raylib loop and one through the desktop host. Run starts child processes through
 * Child; each child enters at RunSide, measures one side and prints a line that the parent parses
 * back into a number. Reopen skips the children and measures the host repeatedly in the current
 * process. Spot, TextSpot, the colour formula and the constants are shared by both sides, while
 * camera and text settings are written out twice and must be kept in step.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wreckway.Desktop.Hosting;
using Wreckway.Desktop.Interface;
using Wreckway.Desktop.Rendering;
using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;
using static Raylib_cs.Raylib;

namespace Wreckway.Benchmarks;

/// <summary>
/// Frames per second of a real window: 500 lit meshes and 100 texts drawn by our host and renderer, against
/// a bare Raylib loop drawing the same meshes with the same shader and the same texts in the same font, size,
/// spacing and shadow. BenchmarkDotNet cannot own a window (it runs each case in a child process without one
/// and repeats calls), so this is a plain measured program:
/// <c>dotnet run -c Release --project benchmarks/Wreckway.Benchmarks -- --window-fps</c> under xvfb-run.
/// Each measurement opens one window in a process of its own (a process that has opened windows before
/// draws differently), and the two sides take turns, so a machine whose speed drifts slows both alike.
/// </summary>
public static class WindowFrameRate
{
    public const int Meshes = 500;
    public const int Texts = 100;
    /// <summary>
    /// An odd count, so that index Runs / 2 of a sorted list is the true middle run.
    /// </summary>
    private const int Runs = 3;
    private const int Warmup = 60;
    private const int Measured = 400;
    private const string Sample = "Score 12345  Wave 7  Missiles 3  HP 88";
    private const int TextSize = 20;

    /// <param name="shots">A folder to save the last frame of each side in (bare.png, ours.png), or null.</param>
    public static int Run(string? shots = null)
    {
        // Once with texts and once without, which separates the cost of text from that of the
        // meshes. Only the first comparison saves pictures, as the second would write over the
        // same file names.
        Compare(Texts, shots);
        Compare(0, null);
        return 0;
    }

    /// <summary>One side's measurement in this process: prints its median frame time for the parent to read.</summary>
    public static int RunSide(string side, int texts, string? shots)
    {
        double median = side == "bare" ? MeasureBare(texts, shots) : MeasureOurs(texts, shots);
        // Child searches for this exact prefix and parses the rest in the invariant culture, so
        // both ends must change together.
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"median-ms {median:0.000}"));
        return 0;
    }

    /// <summary>
    /// Opens our window <paramref name="times"/> times in this one process and prints each median frame with the
    /// processor time the process spent per frame: work left behind by a closed window (threads, uploads) would
    /// show as that figure growing from window to window.
    /// </summary>
    public static int Reopen(int times)
    {
        using var self = Process.GetCurrentProcess();
        for (int i = 1; i <= times; i++)
        {
            // Drops the process figures cached in this object, so that the reading after it is
            // current.
            self.Refresh();
            var cpu = self.TotalProcessorTime;
            double median = MeasureOurs(Texts, null);
            self.Refresh();
            // Covers all threads of the process as well as opening and closing the window, spread
            // over 460 frames, so it can be larger than the frame time.
            double perFrame = (self.TotalProcessorTime - cpu).TotalMilliseconds / (Warmup + Measured);
            Console.WriteLine($"window {i}: {median:0.00} ms median frame, {perFrame:0.0} ms of processor time a frame, {self.Threads.Count} threads");
        }

        return 0;
    }

    private static void Compare(int texts, string? shots)
    {
        var bare = new List<double>();
        var ours = new List<double>();
        for (int run = 0; run < Runs; run++)
        {
            bare.Add(Child("bare", texts, run == 0 ? shots : null));
            ours.Add(Child("ours", texts, run == 0 ? shots : null));
        }

        bare.Sort();
        ours.Sort();
        Console.WriteLine($"{Meshes} lit meshes, {texts} texts, 1280x720, one window per process, {Runs} runs each (min / median / max frame):");
        Console.WriteLine($"  bare Raylib loop : {bare[0],6:0.00} / {bare[Runs / 2],6:0.00} / {bare[^1],6:0.00} ms  ({1000.0 / bare[Runs / 2],6:0.0} fps median)");
        Console.WriteLine($"  our renderer     : {ours[0],6:0.00} / {ours[Runs / 2],6:0.00} / {ours[^1],6:0.00} ms  ({1000.0 / ours[Runs / 2],6:0.0} fps median)");
        // Frame rate is the inverse of frame time, hence bare over ours: 4 ms against 5 ms gives
        // 80 %.
        Console.WriteLine($"  ours / bare      : {bare[Runs / 2] / ours[Runs / 2] * 100.0,6:0.0} % of the bare loop's frame rate");
    }

    private static double Child(string side, int texts, string? shots)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Runs this same assembly again with the arguments that lead Program to RunSide.
        start.ArgumentList.Add(typeof(WindowFrameRate).Assembly.Location);
        start.ArgumentList.Add("--window-fps-side");
        start.ArgumentList.Add(side);
        start.ArgumentList.Add(texts.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (shots is not null)
        {
            start.ArgumentList.Add(shots);
        }

        using var process = Process.Start(start)!;
        // Read to the end before waiting: a child that filled the pipe while the parent only
        // waited for its exit would block, and neither would finish.
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // Other lines can share the output, such as the allocation figure from MeasureOurs, so the
        // measurement is looked up by its prefix.
        foreach (var line in output.Split('\n'))
        {
            if (line.StartsWith("median-ms ", StringComparison.Ordinal))
            {
                // Ten is the length of the prefix, including its space.
                return double.Parse(line.AsSpan(10), System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        // Reached when the child ended without a median, for instance because it had no display;
        // its output goes into the message.
        throw new InvalidOperationException($"the {side} side printed no measurement: {output}");
    }

    /// <summary>
    /// A grid of 25 columns and 20 rows on the XZ plane: index 0 lies at (-31.2, 0.5, -26) and
    /// index 499 at (31.2, 0.5, 23.4).
    /// </summary>
    private static Vector3 Spot(int i) => new(((i % 25) - 12) * 2.6f, 0.5f, ((i / 25) - 10) * 2.6f);

    /// <summary>
    /// Four columns, 25 rows. Index 99 falls in column 3, row 24, at (965, 682), still inside a
    /// 1280x720 window.
    /// </summary>
    private static Vector2 TextSpot(int i) => new(20 + ((i % 4) * 315), 10 + ((i / 4) * 28));

    private static double MeasureBare(int texts, string? shots)
    {
        // The window comes first because shader, mesh and font loading need its graphics context.
        Open();
        var shaderMaterial = LoadMaterialDefault();
        var shader = LoadShaderFromMemory(SceneShaders.Vertex, SceneShaders.Fragment);
        shaderMaterial.Shader = shader;
        // Uniform values stay with the shader, so they are set once here and not in the timed
        // loop.
        SetShaderValue(shader, GetShaderLocation(shader, "lightDir"), Vector3.Normalize(new Vector3(-0.4f, -1f, -0.6f)), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, GetShaderLocation(shader, "lightColor"), Vector3.One, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, GetShaderLocation(shader, "ambient"), 0.35f, ShaderUniformDataType.Float);
        SetShaderValue(shader, GetShaderLocation(shader, "viewPos"), new Vector3(0f, 60f, 0f), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, GetShaderLocation(shader, "fogColor"), new Vector3(0.5f, 0.6f, 0.7f), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, GetShaderLocation(shader, "fogRange"), new Vector2(80f, 200f), ShaderUniformDataType.Vec2);
        var cube = GenMeshCube(1f, 1f, 1f);
        // The same file, size and codepoints our renderer loads for bold 20 px text.
        var font = LoadFontEx(FontLocator.Find(bold: true) ?? BenchFont.Path, TextSize, FontCache.Codepoints, FontCache.Codepoints.Length);
        // Looking straight down, the view direction is parallel to the Y axis, so Y cannot serve
        // as up; negative Z takes its place.
        var camera = new Camera3D(new Vector3(0f, 60f, 0f), Vector3.Zero, new Vector3(0f, 0f, -1f), 60f, CameraProjection.Perspective);
        var matrices = new Matrix4x4[Meshes];
        for (int i = 0; i < Meshes; i++)
        {
            // System.Numerics keeps the translation in the last row and Raylib expects it in the
            // last column, hence the transpose. Done before the loop, so it is not timed.
            matrices[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(Spot(i)));
        }

        var times = new List<double>(Measured);
        var watch = new Stopwatch();
        for (int f = 0; f < Warmup + Measured; f++)
        {
            watch.Restart();
            BeginDrawing();
            ClearBackground(new Color(120, 160, 200, 255));
            BeginMode3D(camera);
            for (int i = 0; i < Meshes; i++)
            {
                unsafe
                {
                    // The casts keep the low eight bits, so colours cycle: index 40 gives 280, 520
                    // and 1160, which become 24, 8 and 136. Build uses the same formula.
                    shaderMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = new Color((byte)(i * 7), (byte)(i * 13), (byte)(i * 29), (byte)255);
                }

                DrawMesh(cube, shaderMaterial, matrices[i]);
            }

            EndMode3D();
            for (int i = 0; i < texts; i++)
            {
                var at = TextSpot(i);
                // Our text painter: TrueType text with no extra spacing, a shadow one pixel down-right at 55 %.
                DrawTextEx(font, Sample, at + Vector2.One, TextSize, 0f, new Color(0, 0, 0, 140));
                DrawTextEx(font, Sample, at, TextSize, 0f, Color.White);
            }

            if (shots is not null && f == Warmup + Measured - 1)
            {
                // Raylib batches text, so the queued draws are flushed first; otherwise they could
                // be missing from the picture.
                Rlgl.DrawRenderBatchActive();
                var image = LoadImageFromScreen();
                ExportImage(image, System.IO.Path.Combine(shots, "bare.png"));
                UnloadImage(image);
            }

            EndDrawing();
            // The first 60 frames are drawn but not recorded. The time is read after EndDrawing,
            // so presenting the frame is included.
            if (f >= Warmup)
            {
                times.Add(watch.Elapsed.TotalMilliseconds);
            }
        }

        // Everything is released while the graphics context still exists. UnloadMaterial also
        // frees the custom shader assigned to it.
        UnloadFont(font);
        UnloadMesh(cube);
        UnloadMaterial(shaderMaterial);
        CloseWindow();
        return Median(times);
    }

    private static double MeasureOurs(int texts, string? shots)
    {
        // Smoothing, vertical sync and sound are off to match the bare window, which asks for none
        // of them; vertical sync would also tie the frame time to the display.
        var host = new DesktopHost(runtime => runtime.Scenes.Add("bench", r => Build(r, texts)), new DesktopHostOptions
        {
            Window = new WindowSettings { Antialiasing = false },
            VSync = false,
            Sound = false,
            Runtime = new RuntimeOptions { Log = new Log(), Store = new MemoryStore(), Random = new Rng(1) },
        });
        BenchText.AddTo(host);
        using (host)
        {
            host.Open();
            var times = new List<double>(Measured);
            var watch = new Stopwatch();
            long allocated = 0;
            for (int f = 0; f < Warmup + Measured; f++)
            {
                // Counts this thread's allocations only; work on other threads does not show in
                // the figure.
                long before = GC.GetAllocatedBytesForCurrentThread();
                watch.Restart();
                if (shots is not null && f == Warmup + Measured - 1)
                {
                    // Asked for before the last frame runs, so that LastCapture can be read once
                    // the loop is over.
                    host.RequestCapture();
                }

                host.RunFrame();
                if (f >= Warmup)
                {
                    times.Add(watch.Elapsed.TotalMilliseconds);
                    if (f < Warmup + Measured - 1)
                    {
                        // The last frame's read-back allocates its picture on purpose.
                        allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                    }
                }
            }

            if (shots is not null && host.LastCapture is { } capture)
            {
                unsafe
                {
                    // Pins the managed pixels while native code reads them. The image only borrows
                    // that pointer, so it must not be passed to UnloadImage or used after this
                    // block.
                    fixed (byte* pixels = capture.Pixels)
                    {
                        var image = new Raylib_cs.Image { Data = pixels, Width = capture.Width, Height = capture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                        ExportImage(image, System.IO.Path.Combine(shots, "ours.png"));
                    }
                }
            }

            if (allocated > 0)
            {
                // Divides by 399 because the final measured frame is left out of the sum.
                Console.WriteLine($"  our renderer allocated {allocated / (double)(Measured - 1):0} bytes a frame");
            }

            return Median(times);
        }
    }

    private static void Build(Runtime runtime, int texts)
    {
        runtime.Objects.Build("Camera", o =>
        {
            o.Transform.Position = new Vector3(0f, 60f, 0f);
            // A quarter turn down about X, to give the same view from height 60 as the bare
            // camera.
            o.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
            o.AddComponent<Engine.Rendering.Camera>();
        });
        runtime.Objects.Build("Sun", o => o.AddComponent<Light>());
        for (int i = 0; i < Meshes; i++)
        {
            // A for loop shares one variable among its lambdas; the copy gives each cube its own
            // index whenever its callback runs.
            int k = i;
            runtime.Objects.Build("Cube", o =>
            {
                o.Transform.Position = Spot(k);
                o.AddComponent<MeshRenderer>().Box(Vector3.One, new Rgba((byte)(k * 7), (byte)(k * 13), (byte)(k * 29)));
            });
        }

        runtime.Objects.Build("Texts", root =>
        {
            root.AddComponent<Layer>();
            root.AddComponent<RectLayout>().Fill();
            for (int i = 0; i < texts; i++)
            {
                var o = runtime.Objects.Create("Text", root);
                var at = TextSpot(i);
                // Uses the same top-left point as the bare loop. The 26 px height fits within the
                // 28 px row spacing.
                o.AddComponent<RectLayout>().At(Vector2.Zero, new Vector2(at.X, at.Y), new Vector2(320f, 26f), Vector2.Zero);
                var text = o.AddComponent<Text>();
                text.Value = Sample;
                text.FontSize = TextSize;
                text.Alignment = TextAlign.Left;
            }
        });
    }

    private static void Open()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (!WindowOpener.Open(ConfigFlags.ResizableWindow, 1280, 720, "bare"))
        {
            // In a child process this ends the run with no median line, which makes Child throw in
            // the parent.
            throw new InvalidOperationException("no display for the window benchmark");
        }

        // Zero removes Raylib's frame cap, so the loop runs as fast as it can draw.
        SetTargetFPS(0);
    }

    private static double Median(List<double> times)
    {
        // Sorts the caller's list in place. With 400 entries it returns index 200, the upper of
        // the two middle values; an empty list would throw.
        times.Sort();
        return times[times.Count / 2];
    }
}
