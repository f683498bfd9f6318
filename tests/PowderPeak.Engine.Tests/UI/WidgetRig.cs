/*
 * Builds widgets on a canvas and drives them one frame at a time, so tests can state input in
 * pixels and read results straight after. Pointer, typing and key helpers all go through Frame,
 * which prepares the shared Input snapshot, lets a script fill it and runs the scene on it. Each
 * helper call is one frame, except Click, which is two. Widgets must be created before the frames
 * meant to reach them.
 */
using System.Numerics;
using PowderPeak.Engine.Input;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.Tests.Scenes;
using PowderPeak.Engine.UI;

namespace PowderPeak.Engine.Tests.UI;

/// <summary>
/// A screen canvas at one pixel per canvas unit on a 1280×720 window, and scripted frames of pointer and keys
/// for the widgets placed on it. Rectangles are given by their bottom-left corner in pixels.
/// </summary>
internal sealed class WidgetRig
{
    public const float FrameSeconds = 0.1f;

    public WidgetRig()
    {
        Scene = TestScenes.Empty();
        SceneObject canvas = Scene.CreateObject("Screen");
        canvas.AddComponent<Canvas>().ReferenceResolution = new Vector2(1280f, 720f);
        Canvas = canvas.Transform;
    }

    public Scene Scene { get; }

    public Transform Canvas { get; }

    public InputSnapshot Input { get; } = new();

    public UISystem UI => Scene.System<UISystem>();

    /// <summary>An object with a rectangle and a raycast image at <paramref name="corner"/>, under <paramref name="parent"/> (the canvas by default).</summary>
    public SceneObject Box(string name, Vector2 corner, Vector2 size, Transform? parent = null)
    {
        SceneObject box = Scene.CreateObject(name, parent ?? Canvas);
        UIRect rect = box.AddComponent<UIRect>();
        // The corner and size count only without a parent. A box given a parent is stretched over
        // it and ignores both.
        if (parent is null)
        {
            rect.Place(Vector2.Zero, size, corner, Vector2.Zero);
        }
        else
        {
            rect.Stretch();
        }
        box.AddComponent<Image>();
        return box;
    }

    /// <summary>A slider spanning x 100 to 500 (y 100 to 140): its handle slides over the whole of it.</summary>
    public Slider Slider(float min, float max, bool whole)
    {
        SceneObject root = Box("Slider", new Vector2(100f, 100f), new Vector2(400f, 40f));
        SceneObject fill = Scene.CreateObject("Fill", root.Transform);
        fill.AddComponent<UIRect>().Stretch();
        SceneObject handle = Scene.CreateObject("Handle", root.Transform);
        // The pivot is the handle's middle, so its centre marks the value: 25 on a 0 to 100 range
        // sits at x 200, and at the maximum the centre is at 500 with half the handle beyond the
        // track.
        handle.AddComponent<UIRect>().Place(new Vector2(0f, 0.5f), new Vector2(40f, 40f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        handle.AddComponent<Image>();
        Slider slider = root.AddComponent<Slider>();
        slider.FillRect = fill.GetComponent<UIRect>();
        slider.HandleRect = handle.GetComponent<UIRect>();
        slider.MaxValue = max;
        slider.MinValue = min;
        slider.WholeNumbers = whole;
        return slider;
    }

    public InputField Field(Vector2 corner)
    {
        SceneObject box = Box("Field", corner, new Vector2(300f, 60f));
        InputField field = box.AddComponent<InputField>();
        field.TextComponent = Label(box, "Text");
        field.Placeholder = Label(box, "Placeholder");
        field.Placeholder.Text = "Level";
        field.Frame = box.GetComponent<Image>();
        return field;
    }

    /// <summary>
    /// The script runs after BeginFrame and before RunFrame, so what it sets is what the components
    /// see in this frame. Without a script, only time passes.
    /// </summary>
    public void Frame(Action<InputSnapshot>? script = null, float seconds = FrameSeconds)
    {
        Input.BeginFrame();
        script?.Invoke(Input);
        Scene.RunFrame(seconds, Input);
    }

    public void Press(Vector2 at) => Frame(i => Pointer(i, at, down: true, held: true, up: false));

    public void Hold(Vector2 at) => Frame(i => Pointer(i, at, down: false, held: true, up: false));

    public void Release(Vector2 at) => Frame(i => Pointer(i, at, down: false, held: false, up: true));

    public void Click(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    /// <summary>
    /// Puts the whole string into one frame and sends characters only, no key presses. A test that
    /// needs both must script them together through Frame.
    /// </summary>
    public void Type(string text) => Frame(i =>
    {
        foreach (char typed in text)
        {
            i.AddTypedCharacter(typed);
        }
    });

    public void Keys(params Key[] keys) => Frame(i =>
    {
        foreach (Key key in keys)
        {
            i.SetKeyWentDown(key);
        }
    });

    /// <summary>
    /// Sets all four pointer values together, so none is left over from an earlier frame.
    /// </summary>
    private static void Pointer(InputSnapshot input, Vector2 at, bool down, bool held, bool up)
    {
        input.PointerPosition = at;
        input.PointerWentDown = down;
        input.PointerHeld = held;
        input.PointerWentUp = up;
    }

    private TextLabel Label(SceneObject parent, string name)
    {
        SceneObject label = Scene.CreateObject(name, parent.Transform);
        label.AddComponent<UIRect>().Stretch();
        return label.AddComponent<TextLabel>();
    }
}
