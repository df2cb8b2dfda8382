/*
 * Renders the UI system's draw lists as one batch in screen pixels. Draw fetches the lists, sets
 * up a y-down projection and walks the commands in order, setting the clip for each and passing it
 * to DrawQuad or DrawText. Both flip y with the target height, and Scissor does the same for clip
 * rectangles, so the three must agree on that height. Textures and fonts come from shared caches
 * that may return nothing, in which case the command is skipped.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Orvex.Engine.UI;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Orvex.Engine.MonoGame;

/// <summary>
/// Draws the UI toolkit's canvases over the world, back to front: quads (already sliced and
/// filled by the toolkit), raw images and text pieces, each clipped by its mask through the
/// scissor rectangle. The toolkit speaks screen pixels with y up; the pass runs with y down,
/// as the font rasteriser does.
/// </summary>
internal sealed class CanvasRenderer
{
    private readonly EngineLoop _loop;
    private readonly VertexBatch _batch;
    private readonly TextureCache _textures;
    private readonly FontLibrary _fonts;
    private readonly DrawErrors _errors;

    public CanvasRenderer(EngineLoop loop, VertexBatch batch, TextureCache textures, FontLibrary fonts, DrawErrors errors)
    {
        _errors = errors;
        _loop = loop;
        _batch = batch;
        _textures = textures;
        _fonts = fonts;
    }

    public void Draw(int width, int height)
    {
        var ui = _loop.FindService<UISystem>();
        if (ui == null) return;
        var lists = ui.BuildDrawLists();
        if (lists.Count == 0) return;
        // Bottom is given as height and top as 0, which puts the origin at the top left with one
        // unit per pixel.
        _batch.Begin(Matrix.CreateOrthographicOffCenter(0, width, height, 0, -1, 1));
        for (int l = 0; l < lists.Count; l++)
        {
            var commands = lists[l].Commands;
            for (int i = 0; i < commands.Count; i++)
            {
                var c = commands[i];
                // The clip is set for each command, cleared when there is none, so a mask cannot
                // leak onto the next element.
                if (c.Clipped)
                {
                    var scissor = Scissor(c.ClipRect, width, height);
                    // A mask entirely off the target clamps to an empty area, and nothing inside
                    // it could show.
                    if (scissor.Width <= 0 || scissor.Height <= 0) continue;
                    _batch.SetClip(scissor);
                }
                else _batch.SetClip(null);

                // A failing command is reported under its canvas's name and the loop goes on, so
                // the other elements still draw and End is still reached.
                try
                {
                    if (c.Kind == UIDrawKind.Quad) DrawQuad(c, height);
                    else DrawText(c, height);
                }
                catch (Exception e)
                {
                    _errors.Report(lists[l].Canvas.Name, e);
                }
            }
        }
        _batch.End();
    }

    /// <summary>A clip rectangle (y up, fractional) as whole pixels of a y-down target, inside it.</summary>
    public static Rectangle Scissor(Rect clip, int width, int height)
    {
        // Edges round outwards so partly covered pixels stay visible, and the flip swaps the
        // vertical ones. With a height of 600, a clip from y 100.5 to 200.25 gives top 600 - 201 =
        // 399 and bottom 600 - 100 = 500, so 101 rows.
        int x0 = Math.Clamp((int)MathF.Floor(clip.XMin), 0, width);
        int x1 = Math.Clamp((int)MathF.Ceiling(clip.XMax), 0, width);
        int top = Math.Clamp(height - (int)MathF.Ceiling(clip.YMax), 0, height);
        int bottom = Math.Clamp(height - (int)MathF.Floor(clip.YMin), 0, height);
        return new Rectangle(x0, top, x1 - x0, bottom - top);
    }

    private void DrawQuad(in UIDrawCommand c, int height)
    {
        if (c.Color.A <= 0) return;
        // The colour is premultiplied by its alpha here and in DrawText, so the batch's blending
        // has to expect premultiplied colours.
        var color = Premultiply.ToXna(c.Color);
        Microsoft.Xna.Framework.Graphics.Texture2D? tex;
        SamplerState sampler;
        if (c.Texture != null)
        {
            tex = _textures.Get(c.Texture);
            if (tex == null) return;
            bool wrap = c.Texture.WrapMode == TextureWrapMode.Repeat;
            // The sampler follows the texture's own filter and wrap settings. Any wrap mode other
            // than Repeat is treated as clamp.
            sampler = c.Texture.FilterMode == FilterMode.Point
                ? (wrap ? SamplerState.PointWrap : SamplerState.PointClamp)
                : (wrap ? SamplerState.LinearWrap : SamplerState.LinearClamp);
        }
        else
        {
            // A quad without a texture uses the batch's white one, so its vertex colour comes
            // through as a plain fill.
            tex = _batch.White;
            sampler = SamplerState.PointClamp;
        }
        _batch.Quad(tex, sampler,
            V(c.TopLeft, c.UvTopLeft, color, height), V(c.TopRight, c.UvTopRight, color, height),
            V(c.BottomLeft, c.UvBottomLeft, color, height), V(c.BottomRight, c.UvBottomRight, color, height));
    }

    /// <summary>
    /// Only the position is flipped; the texture coordinates pass through as the toolkit gave them.
    /// </summary>
    private static VertexPositionColorTexture V(Vector2 p, Vector2 uv, Microsoft.Xna.Framework.Color color, int height) =>
        new(new XnaVector3(p.X, height - p.Y, 0), color, new XnaVector2(uv.X, uv.Y));

    private void DrawText(in UIDrawCommand c, int height)
    {
        if (string.IsNullOrEmpty(c.Text) || c.Color.A <= 0) return;
        // The font is looked up by size and weight, so text is drawn at the size it was rasterised
        // for, without scaling here.
        var font = _fonts.Get(c.FontSize, c.Bold);
        if (font == null) return;
        // Whole pixels keep the glyphs as sharp as the rasteriser made them.
        var at = new XnaVector2(MathF.Round(c.Position.X), MathF.Round(height - c.Position.Y));
        font.DrawText(_batch, c.Text, at, Premultiply.ToXna(c.Color));
    }
}
