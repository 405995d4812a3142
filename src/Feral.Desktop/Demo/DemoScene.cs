/*
 * Builds a complete demo scene in code. Register gives the scene manager the Build method, which
 * sets the sky and fog, places camera and sun, then calls one builder each for terrain, props,
 * animal and screen, and last adds the music. GroundHeight ties terrain and props together: both
 * take their heights from it, so a change to the hills moves the trees, rocks and grass along.
 * After building, the motion comes from two components: DemoWalker moves the animal and the legs
 * listed for it, and DemoHud drives the gauges and the pause menu.
 */
using System.Numerics;
using Feral.Engine;
using Feral.Engine.Audio;
using Feral.Engine.Rendering;
using Feral.Engine.Scenes;
using Feral.Engine.Ui;

namespace Feral.Desktop.Demo;

/// <summary>A small jungle clearing that proves the program: terrain, a few hundred trees, rocks and grass,
/// an animal made of primitives, music, and a screen with a title, gauges and a pause menu.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>
    /// The last tree stands 13 + 119 * 0.55 = 78.45 from the centre, just inside the terrain's half
    /// width of 80. From 123 trees on, the distance passes 80 and trees can land beyond the edge of
    /// the ground.
    /// </summary>
    public const int TreeCount = 120;

    /// <summary>
    /// Passes Build as a delegate, so nothing is created by this call.
    /// </summary>
    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build(Runtime runtime)
    {
        RenderEnvironment environment = runtime.Rendering.Environment;
        environment.SkyColor = new Color(96, 168, 196);
        environment.HorizonColor = new Color(178, 208, 176);
        environment.FogColor = new Color(164, 196, 160);
        environment.AmbientColor = new Color(78, 96, 80);
        environment.FogDensity = 0.012f;

        GameObject camera = runtime.CreateObject("Main Camera", new Vector3(0, 9, -24));
        camera.AddComponent<Camera>().FieldOfView = 55;
        // Aims close to the centre of the circle that DemoWalker follows, so the animal stays
        // around the middle of the view.
        camera.Transform.LookAt(new Vector3(0, 1, 0));

        GameObject sun = runtime.CreateObject("Sun", new Vector3(0, 30, 0));
        Light light = sun.AddComponent<Light>();
        light.Color = new Color(255, 244, 220);
        light.Intensity = 1.05f;
        // The light's direction comes from its position and this target: (12, -30, 18), steeply
        // down and to one side.
        sun.Transform.LookAt(new Vector3(12, 0, 18));

        BuildTerrain(runtime);
        BuildProps(runtime);
        BuildAnimal(runtime);
        BuildScreen(runtime);

        AudioSource music = runtime.CreateObject("gamePlaySound").AddComponent<AudioSource>();
        music.Clip = new AudioClip("music_jungle");
        music.Loop = true;
        music.Volume = 0.6f;
        // Nothing here calls a play method; the start of the music rests on this flag.
        music.PlayOnEnable = true;
    }

    /// <summary>Height of the demo ground at a point: gentle hills from a few sine waves.</summary>
    public static float GroundHeight(float x, float z) =>
        (MathF.Sin(x * 0.08f) * 1.2f) + (MathF.Cos(z * 0.06f) * 1.0f) + (MathF.Sin((x + z) * 0.15f) * 0.35f) - 1.5f;

    /// <summary>
    /// Makes a square grid of 80 by 80 cells, each 160 / 80 = 2 units wide, centred on the origin.
    /// Vertices are stored row by row, and the index loop relies on that order.
    /// </summary>
    private static void BuildTerrain(Runtime runtime)
    {
        const int Cells = 80;
        const float Size = 160f;
        // 80 cells need 81 vertices along a side, so neighbouring cells share their edge vertices
        // and the grid has 81 * 81 = 6561 of them.
        int row = Cells + 1;
        var positions = new Vector3[row * row];
        var normals = new Vector3[row * row];
        var colors = new Color[row * row];
        for (int z = 0; z <= Cells; z++)
        {
            for (int x = 0; x <= Cells; x++)
            {
                // Maps 0..80 to -80..80. The cast comes first because x / Cells in whole numbers
                // would give 0 for every column but the last.
                float wx = ((float)x / Cells - 0.5f) * Size;
                float wz = ((float)z / Cells - 0.5f) * Size;
                float h = GroundHeight(wx, wz);
                int i = (z * row) + x;
                positions[i] = new Vector3(wx, h, wz);
                // Takes the slope from heights half a unit to either side, a span of 1, so the
                // differences need no division. Ground rising by 0.1 per unit along X gives (-0.1,
                // 1, 0) before normalizing, which leans away from the rise.
                normals[i] = Vector3.Normalize(new Vector3(GroundHeight(wx - 0.5f, wz) - GroundHeight(wx + 0.5f, wz), 1f, GroundHeight(wx, wz - 0.5f) - GroundHeight(wx, wz + 0.5f)));
                // Blends by height: -3 gives the first colour and 2 would give the second. The
                // sine waves reach 1.05 at most, so the blend goes no higher than 0.81.
                colors[i] = Color.Lerp(new Color(70, 118, 52), new Color(128, 150, 70), (h + 3f) / 5f);
            }
        }

        // Two triangles of three indices for each cell, 38400 in all; the loop below fills the
        // array exactly.
        var indices = new int[Cells * Cells * 6];
        int k = 0;
        for (int z = 0; z < Cells; z++)
        {
            for (int x = 0; x < Cells; x++)
            {
                // The corner of the cell with the lowest x and z. The first cell gives the
                // triangles 0, 81, 82 and 0, 82, 1. Both run in the same direction round the cell,
                // so they face the same way; keep that order when changing them.
                int a = (z * row) + x;
                indices[k++] = a;
                indices[k++] = a + row;
                indices[k++] = a + row + 1;
                indices[k++] = a;
                indices[k++] = a + row + 1;
                indices[k++] = a + 1;
            }
        }

        MeshRenderer ground = runtime.CreateObject("Terrain").AddComponent<MeshRenderer>();
        ground.Shape = MeshShape.Custom;
        ground.Mesh = new MeshData("demo terrain", positions, normals, colors, indices);
    }

    /// <summary>
    /// Draws from runtime.Random in a fixed order: one number per tree, then three per rock, then
    /// two per blade of grass. An added or removed draw shifts every later one and so changes the
    /// layout that a given seed produces.
    /// </summary>
    private static void BuildProps(Runtime runtime)
    {
        var bark = new Material(new Color(104, 74, 50));
        var leaves = new Material(new Color(46, 110, 58));
        var darkLeaves = new Material(new Color(34, 88, 50));
        var stone = new Material(new Color(128, 126, 120));
        var grass = new Material(new Color(92, 150, 60));
        GameObject props = runtime.CreateObject("Props");
        for (int i = 0; i < TreeCount; i++)
        {
            // Each tree turns 2.399 radians, about 137.5 degrees, from the one before, while the
            // distance grows by 0.55. This spreads the trees in a spiral without visible rows and
            // leaves a clearing of radius 13, outside the animal's default circle of 7.
            float angle = i * 2.399f;
            float distance = 13f + (i * 0.55f);
            float x = MathF.Cos(angle) * distance;
            float z = MathF.Sin(angle) * distance;
            float height = 3f + (runtime.Random.Value * 2.5f);
            // The tree object stands at ground level and keeps its scale, so trunk and crown are
            // placed by their height above the ground.
            GameObject tree = props.AddChild("Tree", new Vector3(x, GroundHeight(x, z), z));
            // Lifted by half its height, so that the trunk starts at the ground: a height of 4
            // puts its middle at 2.
            Part(tree, "Trunk", MeshShape.Cylinder, new Vector3(0, height / 2, 0), new Vector3(0.45f, height, 0.45f), bark);
            Part(tree, "Crown", MeshShape.Cone, new Vector3(0, height + 1.6f, 0), new Vector3(3.2f, 4.2f, 3.2f), i % 3 == 0 ? darkLeaves : leaves).CastsShadow = true;
        }

        for (int i = 0; i < 60; i++)
        {
            // Random draws of 0 and 1 would map to -45 and 45, so the rocks lie in a square round
            // the origin.
            float x = (runtime.Random.Value - 0.5f) * 90f;
            float z = (runtime.Random.Value - 0.5f) * 90f;
            float size = 0.6f + (runtime.Random.Value * 1.4f);
            Part(props, "Rock", MeshShape.Sphere, new Vector3(x, GroundHeight(x, z), z), new Vector3(size * 1.3f, size * 0.8f, size), stone);
        }

        for (int i = 0; i < 400; i++)
        {
            float x = (runtime.Random.Value - 0.5f) * 70f;
            float z = (runtime.Random.Value - 0.5f) * 70f;
            // Raised by 0.25, a little less than half the blade's height of 0.6, so its foot is
            // sunk slightly into the ground.
            Part(props, "Grass", MeshShape.Cone, new Vector3(x, GroundHeight(x, z) + 0.25f, z), new Vector3(0.25f, 0.6f, 0.25f), grass);
        }
    }

    /// <summary>
    /// Nests the animal in three levels: the outer object is moved by DemoWalker, the body holds
    /// the height above it, and the hips carry the legs. The walker overwrites the outer position
    /// each frame, so an offset set there would be lost.
    /// </summary>
    private static void BuildAnimal(Runtime runtime)
    {
        var fur = new Material(new Color(196, 140, 62));
        var dark = new Material(new Color(70, 50, 36));
        GameObject animal = runtime.CreateObject("Animal");
        animal.Tag = "Animal";
        DemoWalker walker = animal.AddComponent<DemoWalker>();
        GameObject body = animal.AddChild("Body", new Vector3(0, 1.15f, 0));
        MeshRenderer bodyMesh = Part(body, "BodyMesh", MeshShape.Capsule, Vector3.Zero, new Vector3(0.9f, 0.95f, 0.9f), fur);
        // Turns the upright capsule to lie along Z, the axis on which the head sits. The turn is
        // on the mesh object alone, so head, ears, tail and hips keep their own directions.
        bodyMesh.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        bodyMesh.CastsShadow = true;
        Part(body, "Head", MeshShape.Sphere, new Vector3(0, 0.35f, 1.05f), new Vector3(0.75f, 0.7f, 0.8f), fur);
        Part(body, "Nose", MeshShape.Sphere, new Vector3(0, 0.3f, 1.45f), new Vector3(0.25f, 0.2f, 0.2f), dark);
        Part(body, "EarL", MeshShape.Cone, new Vector3(0.22f, 0.75f, 0.95f), new Vector3(0.2f, 0.3f, 0.2f), dark);
        Part(body, "EarR", MeshShape.Cone, new Vector3(-0.22f, 0.75f, 0.95f), new Vector3(0.2f, 0.3f, 0.2f), dark);
        MeshRenderer tail = Part(body, "Tail", MeshShape.Cone, new Vector3(0, 0.15f, -1.2f), new Vector3(0.18f, 0.8f, 0.18f), dark);
        tail.Transform.LocalEulerAngles = new Vector3(-120, 0, 0);
        for (int i = 0; i < 4; i++)
        {
            // Even numbers go to positive X and odd ones to negative X; 0 and 1 are at the front,
            // 2 and 3 at the back. DemoWalker swings even and odd legs in opposite directions, so
            // the two legs on one side move together.
            GameObject hip = body.AddChild("Hip" + i, new Vector3(i % 2 == 0 ? 0.3f : -0.3f, -0.2f, i < 2 ? 0.55f : -0.55f));
            Part(hip, "Leg", MeshShape.Cylinder, new Vector3(0, -0.45f, 0), new Vector3(0.22f, 0.9f, 0.22f), fur);
            // The hip is listed, not the leg mesh: the leg hangs 0.45 below it, so turning the hip
            // swings the leg from its top.
            walker.Legs.Add(hip.Transform);
        }
    }

    /// <summary>
    /// Adds one shape under a parent, with the position relative to that parent. The scale is set
    /// on the new object, so anything attached beneath it would be stretched too; that is why hips
    /// and head hang from unscaled objects.
    /// </summary>
    private static MeshRenderer Part(GameObject parent, string name, MeshShape shape, Vector3 position, Vector3 scale, Material material)
    {
        GameObject part = parent.AddChild(name, position);
        part.Transform.LocalScale = scale;
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        return renderer;
    }

    /// <summary>
    /// Creates the hud before the widgets, because the gauges are assigned to it and the buttons
    /// call its methods. It sits on the canvas and not on the menu, so hiding the menu does not
    /// switch it off.
    /// </summary>
    private static void BuildScreen(Runtime runtime)
    {
        GameObject canvasObject = runtime.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        DemoHud hud = canvasObject.AddComponent<DemoHud>();

        GameObject title = Widget(canvasObject, "TitlePanel", new Vector2(0, 0), new Vector2(24, 24), new Vector2(330, 112));
        Panel titlePanel = title.AddComponent<Panel>();
        titlePanel.Color = new Color(18, 32, 24, 215);
        titlePanel.CornerRadius = 18;
        titlePanel.Shadow = true;
        Label(title, "Title", "FERAL", 46, new Vector2(0, -18), true, new Color(250, 214, 120));
        Label(title, "Subtitle", "Jungle clearing — demo", 20, new Vector2(0, 28), false, new Color(220, 232, 220));

        // Anchor (0, 1) is the lower left corner, as Y grows downwards here; the offset (24, -24)
        // therefore points inwards. Widgets at the other edges follow the same pattern.
        GameObject bars = Widget(canvasObject, "Gauges", new Vector2(0, 1), new Vector2(24, -24), new Vector2(360, 90));
        Panel barsPanel = bars.AddComponent<Panel>();
        barsPanel.Color = new Color(18, 32, 24, 190);
        barsPanel.CornerRadius = 14;
        GameObject track = Widget(bars, "HealthTrack", new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(230, 26));
        UiImage trackImage = track.AddComponent<UiImage>();
        trackImage.Color = new Color(50, 30, 30);
        trackImage.CornerRadius = 6;
        // Has the same size as the track it lies on, so the dark track shows where the bar is not
        // filled. DemoHud moves the fill between 0.1 and 1.
        GameObject health = Widget(track, "HealthBar", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(230, 26));
        hud.HealthBar = health.AddComponent<UiImage>();
        hud.HealthBar.Color = new Color(220, 70, 60);
        hud.HealthBar.FillMethod = FillMethod.Horizontal;
        GameObject gauge = Widget(bars, "StaminaGauge", new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(62, 62));
        hud.StaminaGauge = gauge.AddComponent<UiImage>();
        hud.StaminaGauge.Color = new Color(250, 200, 80);
        hud.StaminaGauge.FillMethod = FillMethod.Radial;

        Button pause = TextButton(canvasObject, "PauseBtn", "Pause", new Vector2(1, 0), new Vector2(-24, 24), new Color(70, 120, 200));
        pause.OnClick.AddListener(hud.gamePause);

        GameObject menu = Widget(canvasObject, "PauseMenu", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 300));
        Panel menuPanel = menu.AddComponent<Panel>();
        menuPanel.Color = new Color(24, 30, 40, 235);
        menuPanel.CornerRadius = 24;
        menuPanel.Shadow = true;
        Label(menu, "PausedTitle", "Paused", 44, new Vector2(0, -80), true, Color.White);
        TextButton(menu, "ResumeBtn", "Resume", new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Color(60, 170, 90)).OnClick.AddListener(hud.gameResume);
        TextButton(menu, "QuitBtn", "Quit", new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Color(190, 70, 60)).OnClick.AddListener(hud.Quit);
        hud.PauseMenu = menu;
        // Hidden last, once its children exist and the hud refers to it; gamePause shows it again
        // through that reference.
        menu.SetActive(false);
    }

    private static GameObject Widget(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        GameObject widget = parent.AddChild(name);
        widget.AddComponent<UiRect>().At(anchor, position, size);
        return widget;
    }

    /// <summary>
    /// Centres a text box on the parent, moved by offset. The box is 400 wide whatever the parent's
    /// size, and its height follows the font: size 20 gives 28.
    /// </summary>
    private static void Label(GameObject parent, string name, string text, float size, Vector2 offset, bool bold, Color color)
    {
        GameObject label = parent.AddChild(name);
        label.AddComponent<UiRect>().At(new Vector2(0.5f, 0.5f), offset, new Vector2(400, size * 1.4f));
        UiText uiText = label.AddComponent<UiText>();
        uiText.Text = text;
        uiText.FontSize = size;
        uiText.Bold = bold;
        uiText.Color = color;
    }

    /// <summary>
    /// Returns the button with no listener attached, so the caller must add one to OnClick for a
    /// press to do anything.
    /// </summary>
    private static Button TextButton(GameObject parent, string name, string text, Vector2 anchor, Vector2 position, Color color)
    {
        GameObject widget = Widget(parent, name, anchor, position, new Vector2(200, 64));
        Panel face = widget.AddComponent<Panel>();
        face.Color = color;
        face.CornerRadius = 16;
        face.Shadow = true;
        Button button = widget.AddComponent<Button>();
        GameObject label = widget.AddChild("Label");
        // Fills the whole face, so the text area follows the button's size without numbers of its
        // own.
        label.AddComponent<UiRect>().Stretch();
        UiText uiText = label.AddComponent<UiText>();
        uiText.Text = text;
        uiText.FontSize = 28;
        uiText.Bold = true;
        uiText.Color = Color.White;
        uiText.Outline = true;
        return button;
    }
}
