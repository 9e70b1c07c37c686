using System.Globalization;
using System.Text;
using ArtTool.Characters;
using ArtTool.Core;

namespace ArtTool.Stages;

/// <summary>
/// Writes assets/Stages/week&lt;N&gt;/: layered backdrop PNGs and layout.json with their world placement.
/// World units are 100 px; the singers' feet stand on y = 0 and the camera pans across a 24 x 16 unit scene.
/// Each layer is then widened by <see cref="SideMargin"/> on both sides with a mirror image of its own edges,
/// so a wide window (up to 21:9) still sees scenery beside the singers wherever the camera pans.
/// </summary>
public static class StageBuilder
{
    public const int Width = 2400;

    /// <summary>Pixels of mirrored scenery added to each side of every layer.</summary>
    public const int SideMargin = 700;
    public const int BackHeight = 1600;
    public const int FloorHeight = 560;
    public const int LightsHeight = 240;
    public const int FrontHeight = 280;

    /// <summary>Side of the square picture the stage picker shows in the stage's cell.</summary>
    public const int ThumbSize = 192;

    /// <summary>World units the thumbnail spans a side: the middle of the stage around the singers.</summary>
    public const float ThumbSpan = 14f;

    /// <summary>World height of the thumbnail's bottom edge (just under the floor's front line).</summary>
    public const float ThumbBottom = -4.3f;

    /// <summary>World centres (units) of each layer; see layout.json.</summary>
    public const float BackY = 3.5f;
    public const float FloorY = -1.9f;
    public const float LightsY = 6.6f;
    public const float FrontY = -3.7f;

    /// <summary>Every week that has a stage recipe or an opponent recipe naming that week.</summary>
    public static List<StageRecipe> Recipes(RepoPaths paths)
    {
        var byWeek = new SortedDictionary<int, StageRecipe>();
        var stageDir = Path.Combine(paths.Recipes, "stages");
        if (Directory.Exists(stageDir))
        {
            foreach (var file in Directory.GetFiles(stageDir, "*.json").Order(StringComparer.Ordinal))
            {
                var r = StageRecipe.Load(file);
                byWeek[r.Week] = r;
            }
        }

        foreach (var file in Directory.GetFiles(Path.Combine(paths.Recipes, "characters"), "*.json").Order(StringComparer.Ordinal))
        {
            var c = CharacterRecipe.Load(file);
            if (c.Week is int w && !byWeek.ContainsKey(w))
            {
                byWeek[w] = StageRecipe.Default(w, c.Accent);
            }
        }

        return [.. byWeek.Values];
    }

    public static void Build(RepoPaths paths, StageRecipe recipe)
    {
        var week = "week" + recipe.Week.ToString(CultureInfo.InvariantCulture);
        var dir = paths.Asset("Stages", week);
        var painter = new StagePainter(recipe, Fonts.Bold(paths));
        var layers = new List<(string Name, float Y, int Order)>();
        Save(Path.Combine(dir, "back.png"), Width, BackHeight, painter.DrawBack);
        layers.Add(("back", BackY, -100));
        if (recipe.Lights.Length > 0)
        {
            Save(Path.Combine(dir, "lights.png"), Width, LightsHeight, painter.DrawLights);
            layers.Add(("lights", LightsY, -90));
        }

        Save(Path.Combine(dir, "floor.png"), Width, FloorHeight, painter.DrawFloor, mirrorEdges: false);
        layers.Add(("floor", FloorY, -80));
        if (recipe.Front.Length > 0)
        {
            Save(Path.Combine(dir, "front.png"), Width, FrontHeight, painter.DrawFront);
            layers.Add(("front", FrontY, 50));
        }

        TextFile.Save(Path.Combine(dir, "layout.json"), Layout(week, recipe, layers));
        SaveThumb(Path.Combine(dir, "thumb.png"), recipe, painter);
    }

    /// <summary>
    /// The stage's middle in a small square: the layers drawn again, scaled down, where the camera would see them,
    /// so the picker can show every stage without loading any of its big pictures.
    /// </summary>
    private static void SaveThumb(string path, StageRecipe recipe, StagePainter painter)
    {
        using var surface = PngFile.NewSurface(ThumbSize, ThumbSize);
        var c = surface.Canvas;
        c.Clear(SkiaSharp.SKColors.Black);
        c.Scale(ThumbSize / (ThumbSpan * 100f));
        var top = ThumbBottom + ThumbSpan;
        var left = (Width / 2f) - (ThumbSpan * 50f);
        DrawLayerAt(c, painter.DrawBack, left, top, BackY, BackHeight);
        if (recipe.Lights.Length > 0)
            DrawLayerAt(c, painter.DrawLights, left, top, LightsY, LightsHeight);
        DrawLayerAt(c, painter.DrawFloor, left, top, FloorY, FloorHeight);
        if (recipe.Front.Length > 0)
            DrawLayerAt(c, painter.DrawFront, left, top, FrontY, FrontHeight);
        PngFile.Save(surface, path);
    }

    // A layer's painter draws from its own top-left corner; the layer's centre stands at world height centreY.
    private static void DrawLayerAt(SkiaSharp.SKCanvas c, Action<SkiaSharp.SKCanvas> draw, float left, float top, float centreY, int height)
    {
        c.Save();
        c.Translate(-left, ((top - centreY) * 100f) - (height / 2f));
        draw(c);
        c.Restore();
    }

    /// <summary>
    /// Writes a layer <see cref="SideMargin"/> wider on each side than <paramref name="w"/>: its edges mirrored
    /// outward, or, without <paramref name="mirrorEdges"/>, drawn on by the painter itself (which then paints
    /// from -SideMargin to w + SideMargin).
    /// </summary>
    private static void Save(string path, int w, int h, Action<SkiaSharp.SKCanvas> draw, bool mirrorEdges = true)
    {
        if (!mirrorEdges)
        {
            using var whole = PngFile.NewSurface(w + (2 * SideMargin), h);
            whole.Canvas.Clear(SkiaSharp.SKColors.Transparent);
            whole.Canvas.Translate(SideMargin, 0);
            draw(whole.Canvas);
            PngFile.Save(whole, path);
            return;
        }

        using var surface = PngFile.NewSurface(w, h);
        surface.Canvas.Clear(SkiaSharp.SKColors.Transparent);
        draw(surface.Canvas);
        using var picture = surface.Snapshot();
        using var wide = PngFile.NewSurface(w + (2 * SideMargin), h);
        var c = wide.Canvas;
        c.Clear(SkiaSharp.SKColors.Transparent);
        c.DrawImage(picture, SideMargin, 0);
        // Left and right: the picture turned over at its own edge, so the scenery runs on without a seam.
        foreach (var (mirrorAt, clip) in new[]
        {
            (SideMargin, new SkiaSharp.SKRect(0, 0, SideMargin, h)),
            (SideMargin + w, new SkiaSharp.SKRect(SideMargin + w, 0, w + (2 * SideMargin), h)),
        })
        {
            c.Save();
            c.ClipRect(clip);
            c.Scale(-1, 1, mirrorAt, 0);
            c.DrawImage(picture, SideMargin, 0);
            c.Restore();
        }

        PngFile.Save(wide, path);
    }

    private static string Layout(string week, StageRecipe recipe, List<(string Name, float Y, int Order)> layers)
    {
        var ci = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append(ci, $"  \"name\": \"{recipe.Name}\",\n");
        sb.Append("  \"pixelsPerUnit\": 100,\n");
        sb.Append("  \"layers\": [\n");
        for (var i = 0; i < layers.Count; i++)
        {
            var (name, y, order) = layers[i];
            sb.Append(ci, $"    {{ \"name\": \"{name}\", \"sprite\": \"Stages/{week}/{name}\", \"position\": [0, {y:0.###}, 0], \"sortingOrder\": {order} }}");
            sb.Append(i < layers.Count - 1 ? ",\n" : "\n");
        }

        sb.Append("  ],\n");
        sb.Append("  \"opponent\": [-2.4, 0],\n");
        sb.Append("  \"partner\": [0, 0.45],\n");
        sb.Append("  \"player\": [2.4, 0]\n");
        sb.Append("}\n");
        return sb.ToString();
    }
}
