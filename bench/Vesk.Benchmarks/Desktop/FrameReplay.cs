/*
 * Replays a recorded list of drawing calls and reports how long the drawing takes, how much of the
 * window each pass covers and how far the picture is from the game's. Run loads the manifest and
 * the calls, lets Overdraw compute coverage on the CPU, opens the window and loads the recorded
 * resources. It then rewrites recorded texture ids to the ones this process received, and Draw
 * issues the same array every frame. Once the window is closed, Different compares the two
 * screenshots and everything is printed as one line of JSON, which RenderHarness parses.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text.Json;
using Raylib_cs;
using Vesk.Desktop.Rendering;

namespace Vesk.Benchmarks.Desktop;

/// <summary>
/// The render yardstick: a bare window-library program that opens the game's window (1280×720,
/// resizable, vsync, high-DPI), loads the textures and shaders of a frame written by
/// <see cref="FrameRecorder"/> and draws that frame's calls again every frame, paced like the
/// game, timed as <see cref="FrameRecorder"/> times the game's: to the GPU being done, and to the end of the swap.
/// `replay FOLDER [--frames N] [--screenshot PNG]` prints the drawn-frame median and each pass's overdraw.
/// </summary>
public static class FrameReplay
{
    /// <summary>
    /// Indexed by the number a Pass call carries in A, so the order must match the recorder's
    /// numbering. The length also sizes Overdraw's result, and the names become JSON keys that
    /// RenderHarness prints.
    /// </summary>
    private static readonly string[] PassNames = ["world", "lights", "light blend", "ui"];

    public static int Run(ReadOnlySpan<string> args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("replay FOLDER [--frames N]");
            return 2;
        }

        var folder = args[0];
        var frames = 600;
        string? screenshot = null;
        for (var i = 1; i + 1 < args.Length; i++)
        {
            if (args[i] == "--frames")
            {
                frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            }
            else if (args[i] == "--screenshot")
            {
                screenshot = args[i + 1];
            }
        }

        var manifest = JsonSerializer.Deserialize<RecordedFrame>(File.ReadAllText(Path.Combine(folder, FrameRecording.ManifestFile)))!;
        // The calls file is read as raw FrameCall structs, so the struct's layout must be the same
        // in the process that wrote it. ToArray gives a writable copy, which the id resolution
        // below edits in place.
        var calls = MemoryMarshal.Cast<byte, FrameCall>(File.ReadAllBytes(Path.Combine(folder, FrameRecording.CallsFile))).ToArray();
        var overdraw = Overdraw(calls, manifest);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(manifest.Width, manifest.Height, "replay");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no display");
            return 2;
        }

        // Textures, targets and shaders live in the window's graphics context, so they can only be
        // loaded after InitWindow, and are keyed by the id they had during recording.
        var textures = new Dictionary<uint, Texture2D>();
        foreach (var t in manifest.Textures)
        {
            var texture = Raylib.LoadTexture(Path.Combine(folder, t.File));
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, t.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            textures[t.Id] = texture;
        }

        var targets = new Dictionary<uint, RenderTexture2D>();
        foreach (var t in manifest.Targets)
        {
            var target = Raylib.LoadRenderTexture(t.Width, t.Height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
            targets[t.Id] = target;
            // A target's colour texture is also listed as a texture, so a later call that samples
            // the target resolves like one that samples an image.
            textures[t.Id] = target.Texture;
        }

        var shaders = new Dictionary<uint, Shader>();
        foreach (var s in manifest.Shaders)
        {
            // A null vertex shader makes raylib use its default one; only the fragment source is
            // recorded.
            shaders[s.Id] = Raylib.LoadShaderFromMemory(null, s.Source);
        }

        var defaultTexture = Rlgl.GetTextureIdDefault();
        // Graphics ids differ between processes. Zero stays zero, the recorded default texture
        // becomes this process's default, a listed id becomes its new one (a recorded 7 loaded
        // here as 4 gives 4), and an unlisted id falls back to the default texture.
        uint Map(int id) => id == 0 ? 0u : (uint)id == manifest.DefaultTexture ? defaultTexture : textures.TryGetValue((uint)id, out var t) ? t.Id : defaultTexture;

        // Ids are resolved once, so a replayed frame does only the drawing.
        var glyphTextures = new Texture2D[calls.Length];
        for (var i = 0; i < calls.Length; i++)
        {
            // The ref makes the writes land in the array, so this loop must run just once: a
            // second run would map ids that are already mapped. Target and shader ids keep their
            // recorded values, and Draw looks those up.
            ref var c = ref calls[i];
            switch (c.Op)
            {
                case FrameOp.Begin:
                    c.B = (int)Map(c.B);
                    break;
                case FrameOp.SetTexture:
                    c.A = (int)Map(c.A);
                    break;
                case FrameOp.Glyph:
                    // DrawTexturePro needs the whole Texture2D, not just an id, so glyphs keep
                    // theirs in a parallel array at the same index. An id missing from the
                    // manifest throws here instead of falling back as Map does.
                    glyphTextures[i] = textures[(uint)c.A];
                    break;
            }
        }

        var work = new double[frames];
        var drawn = new double[frames];
        var firstFrameMs = 0.0;
        for (var f = 0; f < frames; f++)
        {
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Draw(calls, glyphTextures, targets, shaders);
            // Rlgl queues vertices in a batch. Without this flush the last of them would be
            // submitted in EndDrawing, after the GPU wait, and the work time would miss them.
            Rlgl.DrawRenderBatchActive();
            GlFinish.Wait();
            work[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (f == frames - 1 && screenshot is not null)
            {
                // Taken before EndDrawing swaps the buffers, while the finished picture is still
                // the one being drawn to. The work time is already stored; only the last frame's
                // swap time includes the capture, and one slow sample hardly moves a median.
                Screenshot.Write(screenshot);
            }

            Raylib.EndDrawing();
            drawn[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (f == 0)
            {
                firstFrameMs = FramePacing.SinceStart();
            }

            FramePacing.Wait(start);
        }

        // Walks the manifest and not the dictionary, because the dictionary also holds the
        // targets' textures, which are released with their targets below.
        foreach (var t in manifest.Textures)
        {
            Raylib.UnloadTexture(textures[t.Id]);
        }

        foreach (var t in targets.Values)
        {
            Raylib.UnloadRenderTexture(t);
        }

        foreach (var s in shaders.Values)
        {
            Raylib.UnloadShader(s);
        }

        Raylib.CloseWindow();
        // Images are loaded into ordinary memory, so the comparison works without a window.
        // Without a requested screenshot the figure stays -1.
        var different = screenshot is null ? -1 : Different(Path.Combine(folder, "game.png"), screenshot);
        var inv = CultureInfo.InvariantCulture;
        var passes = string.Join(",", overdraw.Select((o, i) => string.Create(inv, $"\"{PassNames[i]}\":{{\"filled\":{o.Filled:0.###},\"clears\":{o.Clears:0.###}}}")));
        Console.WriteLine(string.Create(inv, $"{{\"firstFrameMs\":{firstFrameMs:0.#},\"workMsMedian\":{FramePacing.Median(work):0.###},\"drawMsMedian\":{FramePacing.Median(drawn):0.###},\"calls\":{calls.Length},\"pixelsDifferent\":{different:0.#####},\"overdraw\":{{{passes}}}}}"));
        return 0;
    }

    /// <summary>The share of pixels whose colour differs by more than 2 in a channel (-1 without both images).</summary>
    private static double Different(string a, string b)
    {
        if (!File.Exists(a) || !File.Exists(b))
        {
            return -1;
        }

        var x = Raylib.LoadImage(a);
        var y = Raylib.LoadImage(b);
        try
        {
            if (x.Width != y.Width || x.Height != y.Height)
            {
                // Images of different sizes cannot be matched pixel by pixel, so they count as
                // wholly different.
                return 1;
            }

            var count = 0;
            for (var j = 0; j < x.Height; j++)
            {
                for (var i = 0; i < x.Width; i++)
                {
                    var p = Raylib.GetImageColor(x, i, j);
                    var q = Raylib.GetImageColor(y, i, j);
                    // Alpha is ignored. A red of 100 against 102 counts as equal, 100 against 103
                    // as different.
                    if (Math.Abs(p.R - q.R) > 2 || Math.Abs(p.G - q.G) > 2 || Math.Abs(p.B - q.B) > 2)
                    {
                        count++;
                    }
                }
            }

            return count / ((double)x.Width * x.Height);
        }
        finally
        {
            Raylib.UnloadImage(x);
            Raylib.UnloadImage(y);
        }
    }

    /// <summary>
    /// Issues the calls strictly in recorded order, since most of them change state that later
    /// calls depend on. A, B, C and D hold integers and X to W2 floats, with a meaning set by each
    /// operation. It expects texture ids that Run has already mapped.
    /// </summary>
    private static void Draw(FrameCall[] calls, Texture2D[] glyphTextures, Dictionary<uint, RenderTexture2D> targets, Dictionary<uint, Shader> shaders)
    {
        for (var i = 0; i < calls.Length; i++)
        {
            ref readonly var c = ref calls[i];
            switch (c.Op)
            {
                case FrameOp.Begin:
                    // Makes room for C more vertices before the primitive starts, so that a full
                    // batch is flushed here and not in the middle of a shape.
                    Rlgl.CheckRenderBatchLimit(c.C);
                    Rlgl.SetTexture((uint)c.B);
                    Rlgl.Begin((DrawMode)c.A);
                    // Begin opens a new draw call with the default texture when the draw mode
                    // changes, which would lose the texture set just above, so it is set again.
                    Rlgl.SetTexture((uint)c.B);
                    break;
                case FrameOp.End:
                    Rlgl.End();
                    break;
                case FrameOp.SetTexture:
                    Rlgl.SetTexture((uint)c.A);
                    break;
                case FrameOp.Color:
                    Rlgl.Color4ub((byte)c.A, (byte)c.B, (byte)c.C, (byte)c.D);
                    break;
                case FrameOp.Vertex:
                    // Rlgl stores the current texture coordinate with each vertex as it is added,
                    // so the coordinate has to come first.
                    Rlgl.TexCoord2f(c.Z, c.W);
                    Rlgl.Vertex2f(c.X, c.Y);
                    break;
                case FrameOp.Flush:
                    Rlgl.DrawRenderBatchActive();
                    break;
                case FrameOp.Clear:
                    Raylib.ClearBackground(new Color((byte)c.A, (byte)c.B, (byte)c.C, (byte)c.D));
                    break;
                case FrameOp.BeginTarget:
                    Raylib.BeginTextureMode(targets[(uint)c.A]);
                    break;
                case FrameOp.EndTarget:
                    Raylib.EndTextureMode();
                    break;
                case FrameOp.BeginShader:
                    Raylib.BeginShaderMode(shaders[(uint)c.A]);
                    break;
                case FrameOp.EndShader:
                    Raylib.EndShaderMode();
                    break;
                case FrameOp.Uniform:
                    SetUniform(shaders[(uint)c.A], c);
                    break;
                case FrameOp.BeginBlend:
                    Raylib.BeginBlendMode((BlendMode)c.A);
                    break;
                case FrameOp.EndBlend:
                    Raylib.EndBlendMode();
                    break;
                case FrameOp.BlendFactors:
                    Rlgl.SetBlendFactors(c.A, c.B, c.C);
                    break;
                case FrameOp.PushScale:
                    Rlgl.PushMatrix();
                    Rlgl.Scalef(c.X, c.Y, 1f);
                    break;
                case FrameOp.PopMatrix:
                    Rlgl.PopMatrix();
                    break;
                case FrameOp.Culling:
                    if (c.A != 0)
                    {
                        Rlgl.EnableBackfaceCulling();
                    }
                    else
                    {
                        Rlgl.DisableBackfaceCulling();
                    }

                    break;
                case FrameOp.Glyph:
                    // The tint is packed into B with red in the lowest byte and alpha in the
                    // highest: 0x80FF8040 gives red 64, green 128, blue 255, alpha 128.
                    var tint = new Color((byte)c.B, (byte)(c.B >> 8), (byte)(c.B >> 16), (byte)(c.B >>> 24));
                    Raylib.DrawTexturePro(glyphTextures[i], new Rectangle(c.X, c.Y, c.Z, c.W), new Rectangle(c.X2, c.Y2, c.Z2, c.W2), Vector2.Zero, 0f, tint);
                    break;
                // A marker that draws nothing; Overdraw uses it to assign the calls after it to a
                // pass.
                case FrameOp.Pass:
                    break;
            }
        }
    }

    /// <summary>
    /// B is passed on unchanged as the uniform's location, so the shader built here must give its
    /// uniforms the same locations as during recording.
    /// </summary>
    private static void SetUniform(Shader shader, in FrameCall c)
    {
        var type = (ShaderUniformDataType)c.C;
        switch (type)
        {
            case ShaderUniformDataType.Float:
                Raylib.SetShaderValue(shader, c.B, c.X, type);
                break;
            case ShaderUniformDataType.Int:
                // Raylib reads the value's bytes according to the type, so an integer carried in
                // the float X has to be converted first.
                Raylib.SetShaderValue(shader, c.B, (int)c.X, type);
                break;
            case ShaderUniformDataType.Vec2:
                Raylib.SetShaderValue(shader, c.B, new Vector2(c.X, c.Y), type);
                break;
            default:
                Raylib.SetShaderValue(shader, c.B, new Vector3(c.X, c.Y, c.Z), type);
                break;
        }
    }

    /// <summary>
    /// Per pass, the pixels its primitives cover (clipped to the target they are drawn into) and
    /// its clears, each as a share of the window's pixels.
    /// </summary>
    private static (double Filled, double Clears)[] Overdraw(FrameCall[] calls, RecordedFrame frame)
    {
        // Walks the calls while tracking the current pass, target size, scale and draw mode.
        // Overlapping shapes add up, so a pass can exceed 1; a 640×360 quad in a 1280×720 window
        // adds 0.25.
        var result = new (double Filled, double Clears)[PassNames.Length];
        double window = (double)frame.Width * frame.Height;
        float targetW = frame.Width, targetH = frame.Height;
        var scale = Vector2.One;
        var pass = 0;
        var mode = DrawMode.Quads;
        var corners = new List<Vector2>(4);
        foreach (var c in calls)
        {
            switch (c.Op)
            {
                case FrameOp.Pass:
                    pass = c.A;
                    break;
                case FrameOp.BeginTarget:
                    targetW = c.B;
                    targetH = c.C;
                    break;
                case FrameOp.EndTarget:
                    targetW = frame.Width;
                    targetH = frame.Height;
                    break;
                case FrameOp.PushScale:
                    // One scale is held at a time: a push replaces it and a pop returns it to 1,
                    // so the figures hold for scales that are not nested.
                    scale = new Vector2(c.X, c.Y);
                    break;
                case FrameOp.PopMatrix:
                    scale = Vector2.One;
                    break;
                case FrameOp.Clear:
                    result[pass].Clears += targetW * targetH / window;
                    break;
                case FrameOp.Begin:
                    mode = (DrawMode)c.A;
                    corners.Clear();
                    break;
                case FrameOp.Vertex:
                    corners.Add(new Vector2(c.X, c.Y) * scale);
                    // One Begin may hold many primitives, so the list is emptied after each: eight
                    // vertices in Quads mode count as two quads. Modes other than Quads are
                    // grouped in threes.
                    if (corners.Count == (mode == DrawMode.Quads ? 4 : 3))
                    {
                        result[pass].Filled += ClippedArea(corners, targetW, targetH) / window;
                        corners.Clear();
                    }

                    break;
                case FrameOp.Glyph:
                    // Glyph rectangles are upright, so clamping their edges is enough. An X2 of
                    // -10 with width 30 at scale 1 becomes 0 to 20, and one wholly outside
                    // collapses to zero area.
                    var x0 = Math.Clamp(c.X2 * scale.X, 0, targetW);
                    var x1 = Math.Clamp((c.X2 + c.Z2) * scale.X, 0, targetW);
                    var y0 = Math.Clamp(c.Y2 * scale.Y, 0, targetH);
                    var y1 = Math.Clamp((c.Y2 + c.W2) * scale.Y, 0, targetH);
                    result[pass].Filled += (x1 - x0) * (y1 - y0) / window;
                    break;
            }
        }

        return result;
    }

    /// <summary>The area of a convex polygon inside [0, w]×[0, h].</summary>
    private static double ClippedArea(List<Vector2> polygon, float w, float h)
    {
        var points = new List<Vector2>(polygon);
        // Cuts by one border at a time, each result feeding the next. The cut point is
        // interpolated along the edge: from X -2 to 6 the factor is -2 / -8 = 0.25, which lands on
        // 0. The divisor cannot be zero, because Clip only asks for a cut when the ends lie on
        // different sides.
        points = Clip(points, p => p.X >= 0, (a, b) => a + ((b - a) * (a.X / (a.X - b.X))));
        points = Clip(points, p => p.X <= w, (a, b) => a + ((b - a) * ((a.X - w) / (a.X - b.X))));
        points = Clip(points, p => p.Y >= 0, (a, b) => a + ((b - a) * (a.Y / (a.Y - b.Y))));
        points = Clip(points, p => p.Y <= h, (a, b) => a + ((b - a) * ((a.Y - h) / (a.Y - b.Y))));
        var area = 0.0;
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            // Shoelace formula: a 2×3 rectangle sums to 12 and halves to 6. The sign depends on
            // the winding, hence the absolute value on return. With no points left the loop is
            // skipped and the area is 0.
            area += ((double)a.X * b.Y) - ((double)b.X * a.Y);
        }

        return Math.Abs(area) * 0.5;
    }

    /// <summary>
    /// Visits each edge from a to b, including the closing one, and keeps the corners that pass the
    /// test. An edge that leaves adds its start and the cut point, one that enters adds only the
    /// cut point, and its end follows on the next turn; this keeps the corners in order.
    /// </summary>
    private static List<Vector2> Clip(List<Vector2> points, Func<Vector2, bool> inside, Func<Vector2, Vector2, Vector2> cross)
    {
        var result = new List<Vector2>(points.Count + 2);
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            if (inside(a))
            {
                result.Add(a);
                if (!inside(b))
                {
                    result.Add(cross(a, b));
                }
            }
            else if (inside(b))
            {
                result.Add(cross(a, b));
            }
        }

        return result;
    }
}
