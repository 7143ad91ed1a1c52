/*
 * Collects one frame's drawing calls in memory and writes them out at the end. Gl creates an
 * instance with the window size, appends a record from each of its drawing methods while it is
 * set, then calls Save once. Records name textures and shaders only by GPU id, so the dictionaries
 * hold what those ids stand for. Texture pixels are read back only in Save, so the textures must
 * still be loaded then.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text.Json;
using Raylib_cs;

namespace Vesk.Desktop.Rendering;

/// <summary>
/// A frame's drawing calls as they were made, the textures they drew from (read back from the GPU)
/// and the shaders they ran, saved to a folder: calls.bin (the <see cref="FrameCall"/> records) and
/// frame.json (window size, textures by id, shader sources by id). Measuring only.
/// </summary>
internal sealed unsafe class FrameRecording(int width, int height)
{
    public const string CallsFile = "calls.bin";
    public const string ManifestFile = "frame.json";

    private readonly List<FrameCall> _calls = new(1 << 14);
    private readonly Dictionary<uint, (Texture2D Texture, bool Repeat)> _textures = [];
    private readonly Dictionary<uint, (int Width, int Height)> _targets = [];
    private readonly Dictionary<uint, string> _shaders = [];

    public void Op(FrameOp op, int a = 0, int b = 0, int c = 0, int d = 0) => _calls.Add(new FrameCall { Op = op, A = a, B = b, C = c, D = d });

    public void Op(FrameOp op, float x, float y, float z, float w) => _calls.Add(new FrameCall { Op = op, X = x, Y = y, Z = z, W = w });

    /// <summary>
    /// Registering an id again replaces its entry, so the last repeat flag given in the frame is
    /// the one saved.
    /// </summary>
    public void Texture(Texture2D texture, bool repeat) => _textures[texture.Id] = (texture, repeat);

    public void Target(RenderTexture2D target)
    {
        // Keyed by the colour texture's id, not the framebuffer's, so that Save can match it
        // against ids in _textures.
        _targets[target.Texture.Id] = (target.Texture.Width, target.Texture.Height);
        _calls.Add(new FrameCall { Op = FrameOp.BeginTarget, A = (int)target.Texture.Id, B = target.Texture.Width, C = target.Texture.Height });
    }

    public void Shader(Shader shader, string source)
    {
        _shaders[shader.Id] = source;
        _calls.Add(new FrameCall { Op = FrameOp.BeginShader, A = (int)shader.Id });
    }

    /// <summary>
    /// Whole-number uniforms also travel as floats in X, exact up to 16,777,216; C keeps the type
    /// to convert back to.
    /// </summary>
    public void Uniform(Shader shader, int location, ShaderUniformDataType type, Vector4 value) =>
        _calls.Add(new FrameCall { Op = FrameOp.Uniform, A = (int)shader.Id, B = location, C = (int)type, X = value.X, Y = value.Y, Z = value.Z, W = value.W });

    /// <summary>
    /// The tint is packed with red in the lowest byte: opaque red (255, 0, 0, 255) becomes
    /// 0xFF0000FF, a negative int.
    /// </summary>
    public void Glyph(Texture2D texture, Rectangle source, Rectangle dest, Raylib_cs.Color color)
    {
        Texture(texture, repeat: false);
        _calls.Add(new FrameCall
        {
            Op = FrameOp.Glyph,
            A = (int)texture.Id,
            B = color.R | (color.G << 8) | (color.B << 16) | (color.A << 24),
            X = source.X,
            Y = source.Y,
            Z = source.Width,
            W = source.Height,
            X2 = dest.X,
            Y2 = dest.Y,
            Z2 = dest.Width,
            W2 = dest.Height,
        });
    }

    public void Save(string folder)
    {
        Directory.CreateDirectory(folder);
        // A raw memory copy with no header, 52 bytes a record (13 four-byte fields), so reordering
        // FrameCall's fields or FrameOp's members changes what saved files mean.
        File.WriteAllBytes(Path.Combine(folder, CallsFile), MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(_calls)).ToArray());
        var textures = new List<RecordedTexture>();
        foreach (var (id, (texture, repeat)) in _textures)
        {
            // A target's content comes from the recorded calls themselves, so only its size is
            // listed, with an empty file name.
            if (_targets.ContainsKey(id))
            {
                continue;
            }

            var file = $"texture-{id}.png";
            var image = Raylib.LoadImageFromTexture(texture);
            Raylib.ExportImage(image, Path.Combine(folder, file));
            Raylib.UnloadImage(image);
            textures.Add(new RecordedTexture(id, file, texture.Width, texture.Height, repeat));
        }

        var manifest = new RecordedFrame(
            width,
            height,
            Rlgl.GetTextureIdDefault(),
            textures,
            [.. _targets.Select(t => new RecordedTexture(t.Key, "", t.Value.Width, t.Value.Height, false))],
            [.. _shaders.Select(s => new RecordedShader(s.Key, s.Value))]);
        File.WriteAllText(Path.Combine(folder, ManifestFile), JsonSerializer.Serialize(manifest));
    }
}
