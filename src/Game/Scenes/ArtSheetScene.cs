/*
 * Builds pages of labelled sprites, each as a scene of its own. Scenes pairs a page name with a
 * builder; Build sets up the camera, then passes a new Sheet and the loaded art to the page's
 * method. That method calls Title, then Section before each group of pictures, then Item, Layered,
 * House or Sliced for each tile. The Sheet keeps a cursor that moves right and down, so the order
 * of calls is the layout, and nothing stops a long page from running below the screen.
 */
using System.Globalization;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Zorvan.Content;

namespace Zorvan.Scenes;

/// <summary>
/// Contact sheets of the game's art, for looking at it whole: "art-sheet" lays out every list the game reads
/// (meta, stage and editor collections), and three more pages show the cells with their states, the stage's
/// heroes, balls and effects, and the interface skin, each picture labelled.
/// </summary>
public static class ArtSheetScene
{
    public const string OVERVIEW = "art-sheet";
    public const string CELLS = "art-sheet-cells";
    public const string STAGE = "art-sheet-stage";
    public const string INTERFACE = "art-sheet-ui";
    public const string HOME = "art-sheet-home";

    /// <summary>
    /// Half the visible area in world units, with the origin at the centre. The width matches a
    /// 9:16 portrait view: 9.6 x 9 / 16 = 5.4.
    /// </summary>
    private const float HALF_HEIGHT = 9.6f;
    private const float HALF_WIDTH = 5.4f;

    public static IEnumerable<(string Name, Action<Scene> Build)> Scenes => new (string, Action<Scene>)[]
    {
        (OVERVIEW, _ => Build(Overview)),
        (CELLS, _ => Build(Cells)),
        (STAGE, _ => Build(Stage)),
        (INTERFACE, _ => Build(Interface)),
        (HOME, _ => Build(Home)),
    };

    private static void Build(Action<Sheet, GameArt> fill)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = HALF_HEIGHT;
        camera.BackgroundColor = new Color(0.16f, 0.15f, 0.27f, 1f);
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        // The game content must be loaded before a page is built, because the pages read their
        // sprites from it.
        var art = GameContent.Current.Art;
        fill(new Sheet(), art);
    }

    private static void Overview(Sheet s, GameArt art)
    {
        var meta = AssetsCollection.instance;
        var stage = GPAssetsCollection.instance;
        s.Title("Pellicore art: every list");
        s.Section("prefabCells / iconCell (62)", 0.66f);
        for (int id = 1; id <= ArtNames.CELL_COUNT; id++)
        {
            s.Item(art.Sprites.Get(ArtNames.Cell(id)), Num(id));
        }

        s.Section("iconBalls / iconsBall (11)   iconHeroes (10)", 0.72f);
        for (int id = 1; id <= ArtNames.BALL_COUNT; id++)
        {
            // Ids run from 1. GetIconBall takes the id as it is, while the GetAsset lists start at
            // 0 and need id - 1.
            s.Item(stage.GetIconBall(id), Num(id));
        }

        for (int id = 1; id <= ArtNames.HERO_COUNT; id++)
        {
            s.Item(meta.iconHeroes.GetAsset(id - 1), Num(id));
        }

        s.Section("iconBoosters  iconPowerup  iconRacePw  iconChest", 0.72f);
        Items(s, meta.iconBoosters);
        Items(s, meta.iconPowerup);
        Items(s, meta.iconRacePw);
        Items(s, meta.iconChest);
        s.Section("iconShopItems (10)   iconMap (5)", 0.72f);
        Items(s, meta.iconShopItems);
        for (int id = 1; id <= ArtNames.MAP_COUNT; id++)
        {
            // The factor widens the tile only: 0.72 x 1.4 gives about 1.01 units of width at a
            // height of 0.72.
            s.Item(meta.iconMap.GetAsset(id - 1), Num(id), 1.4f);
        }

        s.Section("iconCommon (by name)", 0.72f);
        foreach (string name in ArtNames.CommonIcons)
        {
            // Icons with "text" in their name get a wider tile, so that fitting them to its width
            // does not shrink them as much.
            s.Item(meta.iconCommon.GetAsset(name), Short(name), name.Contains("text", StringComparison.Ordinal) ? 1.45f : 1f);
        }

        s.Section("backgroundsImg + _left / _right (5)", 1.35f);
        for (int id = 1; id <= ArtNames.MAP_COUNT; id++)
        {
            // The three pictures of a map take 0.675, 0.23 and 0.23 units at this cell size; with
            // gaps that is about 1.37, so five maps fit in one row.
            s.Item(stage.backgroundsImg.GetAsset(id - 1), "bg " + Num(id), 0.5f);
            s.Item(stage.backgroundsImg_left.GetAsset(id - 1), "L", 0.17f);
            s.Item(stage.backgroundsImg_right.GetAsset(id - 1), "R", 0.17f);
        }

    }

    private static void Cells(Sheet s, GameArt art)
    {
        s.Title("Cells 1-62, their kind by colour");
        s.Section("whole", 0.95f);
        for (int id = 1; id <= ArtNames.CELL_COUNT; id++)
        {
            s.Item(art.Sprites.Get(ArtNames.Cell(id)), Num(id));
        }

        s.Section("states: whole, cracked, broken, hit flash, blocked, hidden", 0.95f);
        foreach (int id in new[] { 1, 2, 23, 13, 20, 59 })
        {
            // Names are listed from back to front: the shadow comes first here, and the overlays
            // come second in the calls below.
            s.Layered(new[] { ArtNames.CellShadow(id), ArtNames.Cell(id) }, art, Num(id));
            s.Layered(new[] { ArtNames.Cell(id), ArtNames.CellCrack(id, 1) }, art, "1");
            s.Layered(new[] { ArtNames.Cell(id), ArtNames.CellCrack(id, 2) }, art, "2");
            s.Layered(new[] { ArtNames.Cell(id), ArtNames.CellFlash(id) }, art, "hit");
            s.Layered(new[] { ArtNames.Cell(id), ArtNames.CellBlock(id) }, art, "block");
            s.Layered(new[] { ArtNames.Cell(id), ArtNames.CellHide(id) }, art, "hide");
        }
    }

    private static void Stage(Sheet s, GameArt art)
    {
        s.Title("Heroes, balls and effects");
        s.Section("heroes: idle, blink, look, fire, fear, fear2", 0.9f);
        for (int id = 1; id <= ArtNames.HERO_COUNT; id++)
        {
            foreach (string frame in ArtNames.HeroFrames)
            {
                s.Item(art.Sprites.Get(ArtNames.Hero(id, frame)), id + " " + frame);
            }
        }

        s.Section("balls", 0.7f);
        for (int id = 1; id <= ArtNames.BALL_COUNT; id++)
        {
            s.Item(art.Sprites.Get(ArtNames.Ball(id)), Num(id));
        }

        s.Section("effects", 0.8f);
        foreach (var (effect, frames) in ArtNames.Effects)
        {
            for (int i = 0; i < frames; i++)
            {
                // The slice drops the first three characters, the "fx_" seen in the names below,
                // to keep the label short. Frames count from 0.
                s.Item(art.Sprites.Get(ArtNames.Effect(effect, i)), effect[3..] + " " + Num(i));
            }
        }

        foreach (string name in new[] { "fx_laser", "fx_laser_end", "fx_hammer", "fx_dot", "fx_marker", "fx_redlight_1", "fx_warning_line", "fx_vehicle" })
        {
            s.Item(art.Sprites.Get(name), name[3..]);
        }
    }

    private static void Interface(Sheet s, GameArt art)
    {
        s.Title("Interface skin and icons");
        s.Section("nine-slice pieces, drawn stretched", 1.0f);
        foreach (string name in ArtNames.UiSkin)
        {
            s.Sliced(art.Sprites.Get(name), Short(name[3..]));
        }

        s.Section("icons", 0.72f);
        foreach (string name in ArtNames.UiIcons.Concat(ArtNames.UiStills))
        {
            s.Item(art.Sprites.Get(name), Short(name[3..]));
        }

        s.Section("inline text: <sprite=0> <sprite=1> <sprite=2>", 0.6f);
        for (int i = 0; i < art.TextSheet.Count; i++)
        {
            s.Item(art.TextSheet.Get(i), art.TextSheet.Get(i)!.Name);
        }
    }

    private static void Home(Sheet s, GameArt art)
    {
        s.Title("Home screens");
        s.Section("tabs, cards and tiles", 0.95f);
        foreach (string tab in ArtNames.HomeTabs)
        {
            s.Item(art.Sprites.Get(ArtNames.HomeTab(tab)), tab);
        }

        foreach (string name in new[] { "card_hero", "card_hero_selected", "card_hero_locked", "shop_tile", "shop_tile_starter", "reward_tile" })
        {
            s.Sliced(art.Sprites.Get(name), Short(name));
        }

        s.Section("spin wheel, title and backdrop", 2.2f);
        s.Layered(new[] { "spin_wheel", "spin_frame" }, art, "wheel");
        s.Item(art.Sprites.Get("spin_pointer"), "pointer", 0.4f);
        s.Item(art.Sprites.Get("logo"), "logo", 1.6f);
        s.Item(art.Sprites.Get("home_bg"), "home", 0.7f);
        s.Section("houses, all five levels built / the next one prepared", 1.55f);
        for (int house = 1; house <= ArtNames.HOUSE_COUNT; house++)
        {
            // The backdrop goes in first and the decorations follow by level, so a higher level is
            // drawn over a lower one.
            var names = new List<string> { ArtNames.HouseBackground(house) };
            for (int level = 1; level <= ArtNames.HOUSE_LEVELS; level++)
            {
                names.Add(ArtNames.HouseDecoration(house, level));
            }

            s.House(names, art, "house " + Num(house));
        }

        // An unfinished house: levels 1 and 2 are built, and the preparation picture of level 3
        // lies on top.
        s.House(new List<string> { ArtNames.HouseBackground(2), ArtNames.HouseDecoration(2, 1), ArtNames.HouseDecoration(2, 2), ArtNames.HousePreparation(2, 3) }, art, "2: next");
    }

    private static void Items(Sheet s, Utilities.Components.SpritesList list)
    {
        for (int i = 0; i < list.source.Count; i++)
        {
            // The label is the position counted from 1, so it is one more than the list index.
            s.Item(list.source[i], Num(i + 1));
        }
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Cuts at 11 characters so labels stay near their tiles: "reward_tile" has exactly 11 and
    /// stays whole, "card_hero_selected" becomes "card_hero_s".
    /// </summary>
    private static string Short(string name) => name.Length <= 11 ? name : name[..11];

    /// <summary>Lays pictures out left to right in rows under section titles, from the top of the screen.</summary>
    private sealed class Sheet
    {
        private const float GAP = 0.08f;
        /// <summary>
        /// The cursor: mX is the left edge of the next tile and mY the top of the current row. mRow
        /// is the height that row has used so far, 0 while it is empty.
        /// </summary>
        private float mX = -HALF_WIDTH + GAP;
        private float mY = HALF_HEIGHT - 0.2f;
        private float mCell = 0.8f;
        private float mRow;
        private int mOrder;


        public void Title(string text)
        {
            Label(text, new Vector2(0f, mY - 0.3f), 0.5f, new Color(1f, 0.85f, 0.3f, 1f), TextAlignment.Center);
            mY -= 0.75f;
        }

        /// <summary>
        /// Ends the row before, writes the heading and sets the tile size for what follows. After
        /// the title mY is 8.65, so the first heading sits at 8.4 and its tiles start at 8.17.
        /// </summary>
        public void Section(string text, float cell)
        {
            // This must come first: it drops mY by the height of the last row, so the heading does
            // not land on that row's pictures.
            NewRow();
            mY -= 0.1f;
            Label(text, new Vector2(-HALF_WIDTH + 0.15f, mY - 0.15f), 0.3f, new Color(0.75f, 0.85f, 1f, 1f), TextAlignment.Left);
            mY -= 0.38f;
            mCell = cell;
            mX = -HALF_WIDTH + GAP;
        }

        /// <summary>A picture scaled to fit the tile (wide pictures take a wider tile), with its label under it.</summary>
        public void Item(Sprite? sprite, string label, float widthFactor = 1f)
        {
            float w = mCell * widthFactor;
            var centre = Place(w);
            // A missing sprite still takes its place and its label, so the gap shows which one is
            // absent.
            if (sprite != null)
            {
                Picture(sprite, centre, w, mCell, 0);
            }

            ItemLabel(label, centre);
        }

        /// <summary>Pictures drawn over each other (a cell and one of its overlays).</summary>
        public void Layered(string[] names, GameArt art, string label)
        {
            var centre = Place(mCell);
            foreach (string name in names)
            {
                Picture(art.Sprites.Get(name), centre, mCell, mCell, 0);
            }

            ItemLabel(label, centre);
        }

        /// <summary>A house's backdrop with decorations laid over it at their pivots, all at one scale.</summary>
        public void House(List<string> names, GameArt art, string label)
        {
            // 1.33 is close to the canvas's own ratio, 5.12 / 3.84, so the house nearly fills its
            // tile. For a cell of 1.55 the width is 2.06 and the scale about 0.403.
            float w = mCell * 1.33f;
            var centre = Place(w);

            // One scale for every layer: the house's full canvas (5.12 x 3.84 units) fits the tile.
            float scale = Math.Min(w / 5.12f, mCell / 3.84f);
            foreach (string name in names)
            {
                var obj = new SceneObject(name);
                // Each layer sits at the same point with no pivot correction, unlike in Picture:
                // the pivots are what put the decorations in their places on the backdrop.
                obj.Transform.Position = new Vector3(centre, 0f);
                obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
                var renderer = obj.AddComponent<SpriteRenderer>();
                renderer.Sprite = art.Sprites.Get(name);
                renderer.SortingOrder = mOrder++;
            }

            ItemLabel(label, centre);
        }

        /// <summary>A nine-slice piece drawn at twice its width, so its corners stay and its middle stretches.</summary>
        public void Sliced(Sprite sprite, string label)
        {
            // The width is 1.6 cells whatever the sprite's own size is.
            float w = mCell * 1.6f;
            var centre = Place(w);
            var obj = new SceneObject(sprite.Name);
            obj.Transform.Position = new Vector3(centre, 0f);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.DrawMode = SpriteDrawMode.Sliced;
            float aspect = sprite.Size.Y / sprite.Size.X;
            // The height follows the sprite's shape, taken down to 0.8 and capped at the cell.
            // With a cell of 0.95 the width is 1.52: a square piece would be 1.22 high and is cut
            // to 0.95, one half as high as wide gets 0.61.
            renderer.Size = new Vector2(w, Math.Min(mCell, w * aspect * 0.8f));
            renderer.SortingOrder = mOrder++;
            ItemLabel(label, centre);
        }

        /// <summary>Labels grow with the tiles, so the detail pages read at a glance.</summary>
        private float LabelSize => Math.Clamp(mCell * 0.2f, 0.14f, 0.22f);

        /// <summary>
        /// Centres the label just below the tile. For a cell of 0.95 the label size is 0.19, so it
        /// sits 0.475 + 0.114 = 0.589 under the tile's centre; a cell of 0.66 would give 0.132 and
        /// is raised to 0.14.
        /// </summary>
        private void ItemLabel(string text, Vector2 centre) =>
            Label(text, new Vector2(centre.X, centre.Y - (mCell / 2f) - (LabelSize * 0.6f)), LabelSize, new Color(1f, 1f, 1f, 0.85f), TextAlignment.Center);

        /// <summary>
        /// Reserves the next tile of width w and returns its centre, moving the cursor past it.
        /// With a cell of 0.66 each tile takes 0.74, so 14 fit in a row and 62 cells need five
        /// rows.
        /// </summary>
        private Vector2 Place(float w)
        {
            // The check comes before placing, so a tile wider than the whole row is still placed,
            // at the left edge, and runs over the right side.
            if (mX + w > HALF_WIDTH)
            {
                NewRow();
                mX = -HALF_WIDTH + GAP;
            }

            var centre = new Vector2(mX + (w / 2f), mY - (mCell / 2f));
            mX += w + GAP;
            // The row height includes room for the label and a gap: 0.66 + 0.168 + 0.08 = 0.908
            // for a cell of 0.66.
            mRow = Math.Max(mRow, mCell + (LabelSize * 1.2f) + GAP);
            return centre;
        }

        private void NewRow()
        {
            // With an empty row mRow is 0 and mY stays, so calling this twice in a row leaves no
            // extra space.
            mY -= mRow;
            mRow = 0f;
        }

        private void Picture(Sprite sprite, Vector2 centre, float w, float h, int layer)
        {
            var obj = new SceneObject(sprite.Name);
            var size = sprite.Size;
            // The smaller ratio wins, so the whole picture fits and keeps its proportions; small
            // sprites are scaled up too.
            float scale = Math.Min(w / size.X, h / size.Y);
            // An object is placed by its sprite's pivot, so the position is shifted to bring the
            // picture's middle onto the centre. A sprite 2 units high with its pivot at the
            // bottom, at scale 0.4, moves by (0 - 0.5) x 2 x 0.4 = -0.4.
            var pivotOffset = new Vector2((sprite.Pivot.X - 0.5f) * size.X, (sprite.Pivot.Y - 0.5f) * size.Y) * scale;
            obj.Transform.Position = new Vector3(centre + pivotOffset, 0f);
            obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            // The counter grows with each picture, giving 4, 8, 12 and so on for layer 0, so a
            // later picture covers an earlier one in the same tile.
            renderer.SortingOrder = (mOrder++ * 4) + layer + 4;
        }

        private static void Label(string text, Vector2 position, float size, Color color, TextAlignment alignment)
        {
            var obj = new SceneObject("Label");
            obj.Transform.Position = new Vector3(position, 0f);
            var label = obj.AddComponent<TextRenderer>();
            label.Text = text;
            label.CharacterSize = size;
            label.Color = color;
            label.Alignment = alignment;
            // Far above the orders the pictures count up to, so text is drawn over them.
            label.SortingOrder = 100000;
        }
    }
}
