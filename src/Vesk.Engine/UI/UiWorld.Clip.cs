namespace Vesk.Engine.UI;

public sealed partial class UiWorld
{
    /// <summary>
    /// Fits the commands emitted from <paramref name="first"/> on into a mask's rectangle:
    /// those inside stay, those outside go, plain images across the edge are cut (their
    /// sprite's source with them), and anything else across the edge goes.
    /// </summary>
    private void ClipFrom(int first, in UiRect clip)
    {
        var kept = first;
        for (var i = first; i < _drawList.Count; i++)
        {
            var command = _drawList[i];
            if (clip.Contains(command.Rect))
            {
                _drawList.Set(kept++, command);
                continue;
            }

            var visible = command.Rect.Intersect(clip);
            if (visible.Width <= 0f || visible.Height <= 0f || command.Kind != UiDrawKind.Image || command.ImageType != ImageType.Simple)
            {
                continue;
            }

            _drawList.Set(kept++, command with { Rect = visible, SourceRect = CutSource(command, visible) });
        }

        _drawList.Truncate(kept);
    }

    private static UiRect CutSource(in UiDrawCommand command, in UiRect visible)
    {
        var rect = command.Rect;
        var source = command.SourceRect;
        if (command.Sprite is null || rect.Width <= 0f || rect.Height <= 0f)
        {
            return source;
        }

        // Texture rows run downwards: the rectangle's top is the source's first row.
        var sx = source.Width / rect.Width;
        var sy = source.Height / rect.Height;
        return new UiRect(
            source.X + ((visible.X - rect.X) * sx),
            source.Y + ((rect.YMax - visible.YMax) * sy),
            visible.Width * sx,
            visible.Height * sy);
    }
}
