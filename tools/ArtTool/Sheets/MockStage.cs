/*
 * Paints one PNG per week plus a sheet of health-bar icons, reading nothing but recipe files and
 * finished assets. Build loads the recipes, works out which character belongs to each week, and
 * hands a fresh surface to Compose for each week that has a stage folder. Compose paints strictly
 * back to front, first in world units turned into pixels by its local ToScreen, then in plain
 * pixels for the notes and the health bar. Pictures other than stage layers come through Atlas,
 * which keeps each loaded atlas in a static cache shared by the whole run. A missing frame or
 * layout property throws, so a mismatch between files stops the run.
 */
using System.Globalization;
using System.Text.Json;
using System.Xml.Linq;
using ArtTool.Core;
using SkiaSharp;

namespace ArtTool.Sheets;

/// <summary>
/// A still of each week as the game would frame it in its 540 x 960 window, put together from the committed
/// assets only (stage layout, atlases and their XML), so it also checks that those files fit together.
/// </summary>
public static class MockStage
{
    /// <summary>
    /// Canvas size in pixels. Compose places notes and the health bar with fixed pixel numbers,
    /// such as the bar frame at y 890 to 922, so a change here does not move them.
    /// </summary>
    private const int ScreenW = 540;
    private const int ScreenH = 960;

    public static void Build(RepoPaths paths)
    {
        // Each week's opponent is the character whose recipe leads that week.
        var recipes = Directory.GetFiles(Path.Combine(paths.Recipes, "characters"), "*.json").Order(StringComparer.Ordinal)
            .Select(Characters.CharacterRecipe.Load).ToList();
        // Sorted by week number, so the stills are made in ascending order whatever the file names
        // are.
        var opponents = new SortedDictionary<int, string>();
        foreach (var r in recipes.Where(r => r.Week is not null))
        {
            // Recipes arrive in ordinal file-name order and this overwrites, so when two name the
            // same week the last file wins.
            opponents[r.Week!.Value] = r.Id;
        }

        foreach (var (week, opponent) in opponents)
        {
            var dir = paths.Asset("Stages", "week" + week.ToString(CultureInfo.InvariantCulture));
            if (!Directory.Exists(dir))
            {
                // A week with an opponent but no stage folder is left out without an error.
                continue;
            }

            using var surface = PngFile.NewSurface(ScreenW, ScreenH);
            Compose(paths, surface.Canvas, dir, opponent, week);
            PngFile.Save(surface, Path.Combine(paths.Out, $"mock-week{week}.png"));
        }

        // Health-bar icons of everyone side by side, as the bar shows them.
        var icons = new List<AtlasFrame>();
        // Goes over every recipe, with or without a week, so each character needs a drawn atlas
        // holding both icon frames.
        foreach (var id in recipes.Select(r => r.Id))
        {
            var atlas = Atlas(paths, $"Characters/{id}/{id}");
            foreach (var name in new[] { "icon", "iconLose" })
            {
                var r = atlas.Frames[name];
                var bmp = new SKBitmap((int)r.Width, (int)r.Height);
                // The canvas is disposed before the bitmap goes into the list, so the drawing is
                // finished by the time the sheet uses it.
                using (var canvas = new SKCanvas(bmp))
                {
                    canvas.Clear(SKColors.Transparent);
                    // Copies the frame at its own size into a bitmap of its own, since the sheet
                    // takes separate pictures and not regions of an atlas.
                    canvas.DrawImage(atlas.Image, r, new SKRect(0, 0, r.Width, r.Height));
                }

                icons.Add(new AtlasFrame($"{id}#{name}", bmp));
            }
        }

        ContactSheet.Save(Path.Combine(paths.Out, "icons.png"), "health-bar icons", icons, Fonts.Bold(paths), 10, 1f);
        // The list owns these bitmaps, and they can only go once the sheet that draws them is
        // saved.
        foreach (var f in icons)
        {
            f.Image.Dispose();
        }
    }

    /// <summary>
    /// The order of the draw calls is the depth order: rear layers, singers, front layers, notes,
    /// then rating and health bar. Moving a block changes what covers what.
    /// </summary>
    private static void Compose(RepoPaths paths, SKCanvas c, string stageDir, string opponent, int week)
    {
        // Zoomed out so all three singers fit, as the camera does between phrases.
        const float ppu = 62f;
        var cam = new SKPoint(0, 2.7f);
        // World y grows upward and canvas y downward, hence the minus. The camera point lands on
        // the canvas centre: world (0, 0) becomes (270, 480 + 2.7 * 62) = (270, 647.4), and x =
        // -2.4 becomes 121.2.
        SKPoint ToScreen(float x, float y) => new((ScreenW / 2f) + ((x - cam.X) * ppu), (ScreenH / 2f) - ((y - cam.Y) * ppu));
        c.Clear(Palette.Night);
        using var layout = JsonDocument.Parse(File.ReadAllText(Path.Combine(stageDir, "layout.json")));
        var root = layout.RootElement;
        // OrderBy is stable, so layers with equal sortingOrder keep their order in the JSON.
        var layers = root.GetProperty("layers").EnumerateArray().Select(l => (
            Sprite: l.GetProperty("sprite").GetString()!,
            X: l.GetProperty("position")[0].GetSingle(),
            Y: l.GetProperty("position")[1].GetSingle(),
            Order: l.GetProperty("sortingOrder").GetInt32())).OrderBy(l => l.Order).ToList();
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);

        void DrawLayer((string Sprite, float X, float Y, int Order) layer)
        {
            using var image = SKImage.FromEncodedData(paths.Asset(layer.Sprite.Split('/')) + ".png");
            // Layer pictures hold 100 pixels per world unit and their position is their centre. A
            // picture 2400 px wide spans 24 units, or 1488 px here, so it runs past both canvas
            // edges and is cut off there.
            var w = image.Width / 100f;
            var h = image.Height / 100f;
            var tl = ToScreen(layer.X - (w / 2), layer.Y + (h / 2));
            var br = ToScreen(layer.X + (w / 2), layer.Y - (h / 2));
            c.DrawImage(image, new SKRect(tl.X, tl.Y, br.X, br.Y), sampling);
        }

        // Negative orders lie behind the singers; zero and above are drawn after them, further
        // down.
        foreach (var layer in layers.Where(l => l.Order < 0))
        {
            DrawLayer(layer);
        }

        Point(root, "partner", out var partner);
        Point(root, "opponent", out var opp);
        Point(root, "player", out var player);
        // The partner goes first so that the other two overlap it. Weeks 1 and 2 swap in other
        // poses, which means those frame names must exist in the atlases as well.
        DrawFrame(paths, c, "partner", "idle3", partner, ToScreen, ppu, sampling);
        DrawFrame(paths, c, opponent, week == 1 ? "sing2" : "sing0", opp, ToScreen, ppu, sampling);
        DrawFrame(paths, c, "hero", week == 2 ? "miss3" : "sing3", player, ToScreen, ppu, sampling);
        foreach (var layer in layers.Where(l => l.Order >= 0))
        {
            DrawLayer(layer);
        }

        // The play field: receptors along the top, a few notes on their way up and a held note.
        var notes = Atlas(paths, "Notes/default/notes");
        // Lane centres in pixels, about 113 apart and symmetric about x = 270.
        var laneX = new[] { 100f, 213f, 327f, 440f };
        for (var lane = 0; lane < 4; lane++)
        {
            // Lane 1 shows the hit state and lane 3 the pressed state, while lanes 0 and 2 get the
            // plain "receptor0" and "receptor2".
            var name = lane == 1 ? "receptorHit1" : lane == 3 ? "receptorPress3" : "receptor" + lane;
            Blit(c, notes, name, new SKPoint(laneX[lane], 120), 0.8f, sampling);
        }

        Blit(c, notes, "splash1_1", new SKPoint(laneX[1], 120), 0.8f, sampling);
        var hold = notes.Frames["hold2"];
        // The hold piece is stretched to 40 x 230 px, from the arrow's centre at y 330 down to
        // 560. The end piece and then the arrow are drawn after it, so they cover its two ends.
        c.DrawImage(notes.Image, hold, new SKRect(laneX[2] - 20, 330, laneX[2] + 20, 560), sampling);
        Blit(c, notes, "holdEnd2", new SKPoint(laneX[2], 575), 0.8f, sampling);
        Blit(c, notes, "arrow2", new SKPoint(laneX[2], 330), 0.8f, sampling);
        Blit(c, notes, "arrow0", new SKPoint(laneX[0], 260), 0.8f, sampling);
        Blit(c, notes, "arrow3", new SKPoint(laneX[3], 420), 0.8f, sampling);
        Blit(c, notes, "arrow1", new SKPoint(laneX[1], 610), 0.8f, sampling);

        var hud = Atlas(paths, "UI/hud");
        Blit(c, hud, "rating-sick", new SKPoint(270, 470), 0.7f, sampling);
        // Two separate digit frames side by side, reading 42.
        Blit(c, hud, "digit4", new SKPoint(245, 530), 0.6f, sampling);
        Blit(c, hud, "digit2", new SKPoint(290, 530), 0.6f, sampling);
        // Health bar near the bottom edge, tinted fills for both sides, with the two icons.
        var frame = hud.Frames["healthbar-frame"];
        // Modulate multiplies the fill's own colours by the tint, so one shared frame serves both
        // sides and keeps its shading.
        using (var red = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(Palette.Hex("#ff3d6e"), SKBlendMode.Modulate) })
        using (var cyan = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(Palette.Hex("#2de2ff"), SKBlendMode.Modulate) })
        {
            var fill = hud.Frames["healthbar-fill"];
            // The two fills overlap from x 222 to 230 and cyan is drawn second, so the visible
            // border is at 222, the same x as the opponent's icon. No gap can show between them.
            c.DrawImage(hud.Image, fill, new SKRect(68, 896, 230, 916), sampling, red);
            c.DrawImage(hud.Image, fill, new SKRect(222, 896, 472, 916), sampling, cyan);
        }

        // Drawn over the fills because it reaches 8 px beyond them at each end and 6 px above and
        // below, hiding their edges.
        c.DrawImage(hud.Image, frame, new SKRect(60, 890, 480, 922), sampling);
        var oppAtlas = Atlas(paths, $"Characters/{opponent}/{opponent}");
        var heroAtlas = Atlas(paths, "Characters/hero/hero");
        // Week 2 is the one where the hero misses, so there the opponent keeps the normal icon; in
        // other weeks it shows the losing one.
        Blit(c, oppAtlas, week == 2 ? "icon" : "iconLose", new SKPoint(222, 880), 0.6f, sampling);
        Blit(c, heroAtlas, "icon", new SKPoint(290, 880), 0.6f, sampling);
    }

    /// <summary>
    /// Reads the first two numbers of the array called name, in world units. A missing property
    /// throws.
    /// </summary>
    private static void Point(JsonElement root, string name, out SKPoint p)
    {
        var a = root.GetProperty(name);
        p = new SKPoint(a[0].GetSingle(), a[1].GetSingle());
    }

    /// <summary>
    /// Draws one character frame so that its pivot lands on feet, a world position. Size goes from
    /// pixels to units at 100 per unit, then to screen pixels through ppu.
    /// </summary>
    private static void DrawFrame(RepoPaths paths, SKCanvas c, string id, string frame, SKPoint feet, Func<float, float, SKPoint> toScreen, float ppu, SKSamplingOptions sampling)
    {
        var atlas = Atlas(paths, $"Characters/{id}/{id}");
        var src = atlas.Frames[frame];
        var pivot = atlas.Pivots[frame];
        var w = src.Width / 100f;
        var h = src.Height / 100f;
        // The pivot is a fraction of the frame measured from its left and bottom edges. With a 200
        // x 300 px frame and pivot (0.5, 0), left is feet.X - 1 and top is feet.Y + 3, so the
        // bottom edge stands on the feet line.
        var left = feet.X - (pivot.X * w);
        var top = feet.Y + ((1 - pivot.Y) * h);
        var tl = toScreen(left, top);
        c.DrawImage(atlas.Image, src, new SKRect(tl.X, tl.Y, tl.X + (w * ppu), tl.Y + (h * ppu)), sampling);
    }

    /// <summary>
    /// Draws a frame centred on a canvas pixel, ignoring its pivot and the camera. A 150 px frame
    /// at scale 0.8 covers 120 px.
    /// </summary>
    private static void Blit(SKCanvas c, LoadedAtlas atlas, string frame, SKPoint center, float scale, SKSamplingOptions sampling)
    {
        var src = atlas.Frames[frame];
        var w = src.Width * scale;
        var h = src.Height * scale;
        c.DrawImage(atlas.Image, src, new SKRect(center.X - (w / 2), center.Y - (h / 2), center.X + (w / 2), center.Y + (h / 2)), sampling);
    }

    /// <summary>
    /// Frames holds pixel rectangles within Image, Pivots holds fractions of a frame; both have the
    /// same keys.
    /// </summary>
    private sealed record LoadedAtlas(SKImage Image, Dictionary<string, SKRect> Frames, Dictionary<string, SKPoint> Pivots);

    /// <summary>
    /// Keyed by resource name alone, so a second RepoPaths in the same process would get the first
    /// one's pictures. Entries stay for the whole run and are shared, so callers must not dispose
    /// Image, and an atlas redrawn after its first load is not read again.
    /// </summary>
    private static readonly Dictionary<string, LoadedAtlas> Cache = [];

    private static LoadedAtlas Atlas(RepoPaths paths, string resource)
    {
        if (Cache.TryGetValue(resource, out var cached))
        {
            return cached;
        }

        var file = paths.Asset(resource.Split('/'));
        var xml = XDocument.Load(file + ".xml");
        var frames = new Dictionary<string, SKRect>();
        var pivots = new Dictionary<string, SKPoint>();
        foreach (var st in xml.Root!.Elements("SubTexture"))
        {
            // An absent attribute gives the default d, so a frame without a pivot is held by its
            // centre. The invariant culture keeps "0.5" readable on machines that use a decimal
            // comma.
            float F(string n, float d) => st.Attribute(n) is { } a ? float.Parse(a.Value, CultureInfo.InvariantCulture) : d;
            var name = st.Attribute("name")!.Value;
            frames[name] = SKRect.Create(F("x", 0), F("y", 0), F("width", 0), F("height", 0));
            pivots[name] = new SKPoint(F("pivotX", 0.5f), F("pivotY", 0.5f));
        }

        var loaded = new LoadedAtlas(SKImage.FromEncodedData(file + ".png"), frames, pivots);
        Cache[resource] = loaded;
        return loaded;
    }
}
