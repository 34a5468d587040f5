/*
 * Edits the label's text in place, with a caret index that counts characters. While focused,
 * OnUpdate first inserts the frame's typed characters and then handles its key presses. Typing,
 * deleting, caret moves, clicks and assignments to Text all go through Edit, which keeps text,
 * caret, placeholder and sliding in step. Focus is mirrored in the shared IsTyping flag of the
 * input devices, and ends on a press elsewhere, on escape or when the field can't be used.
 */
namespace Pellucor.Engine.UI;

/// <summary>A line of text that the player edits with the keyboard after clicking it.</summary>
public sealed class TextField : Control
{
    private const float BlinkSeconds = 1f;

    /// <summary>Shows the text, left-aligned; its parent should carry a mask, as long text slides to the left.</summary>
    public Label label = null!;

    /// <summary>A thin child of the label, anchored at its left.</summary>
    public UiRect? caret;

    /// <summary>Active while the text is empty.</summary>
    public SceneObject? placeholder;

    public int maxLength = 200;

    public AuthoredEvent<string> onValueChanged = new();

    /// <summary>Raised by the enter key.</summary>
    public AuthoredEvent<string> onSubmit = new();

    private int caretIndex;

    public TextField() => pressedScale = 1f;

    /// <summary>Replaces each typed character.</summary>
    public Func<char, char>? CharacterFilter { get; set; }

    public bool IsFocused { get; private set; }

    /// <summary>Setting it puts the caret at the end.</summary>
    public string Text
    {
        get => label.Text;
        set => Edit(value, value.Length);
    }

    private static InputDevices Devices => GameEngine.Current.Module<InputDevices>();

    public void Focus() => SetFocused(CanInteract);

    public void Unfocus() => SetFocused(false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        Focus();
        if (label.Rect.TryScreenToLocal(eventData.Position, out var point))
        {
            var index = 0;
            // Passes the characters whose centre is left of the pointer, so a click on the right
            // half of a character puts the caret after it.
            while (index < Text.Length && label.GetCharacterBox(index).Center.X < point.X)
            {
                index++;
            }

            Edit(Text, index);
        }
    }

    protected override void OnEnabled()
    {
        // Caret and clicks rely on character boxes that match the indices of Text on a single
        // line, which markup or wrapping would upset.
        label.hasMarkup = false;
        label.wraps = false;
        UiEvents.Current.Pressed += UnfocusUnlessHit;
        Edit(Text, Text.Length);
    }

    protected override void OnDisabled()
    {
        UiEvents.Current.Pressed -= UnfocusUnlessHit;
        Unfocus();
        base.OnDisabled();
    }

    protected override void OnUpdate()
    {
        // Runs before the focus test so that losing focus also hides the caret; with focus it
        // shows for the first 0.6 of each second.
        caret?.SceneObject.SetActive(IsFocused && Time.RealNow % BlinkSeconds < BlinkSeconds * 0.6f);
        if (!IsFocused)
        {
            return;
        }

        if (!CanInteract || Canvas.RootOf(Transform) is { IsShown: false })
        {
            Unfocus();
            return;
        }

        var typed = Devices.Text;
        if (typed.Length > 0)
        {
            // Keeps what still fits: with 198 of 200 characters, five typed ones are cut to two.
            // The lower bound of 0 covers a text set from code that is already too long.
            typed = typed[..Math.Clamp(maxLength - Text.Length, 0, typed.Length)];
            typed = CharacterFilter is null ? typed : string.Concat(typed.Select(CharacterFilter));
            Edit(Text.Insert(caretIndex, typed), caretIndex + typed.Length);
        }

        // Keys follow the typed characters, so enter submits a text that includes those of the
        // same frame.
        for (var i = 0; i < Devices.KeyPresses.Count; i++)
        {
            HandleKey(Devices.KeyPresses[i]);
        }
    }

    private void UnfocusUnlessHit(PointerEventData press)
    {
        if (press.PressTarget != SceneObject)
        {
            Unfocus();
        }
    }

    private void SetFocused(bool isFocused)
    {
        // Acts only on a change, so unfocusing a field that has no focus leaves the shared flag
        // alone.
        if (IsFocused != isFocused)
        {
            Devices.IsTyping = IsFocused = isFocused;
        }
    }

    private void HandleKey(Key key)
    {
        switch (key)
        {
            case Key.Backspace when caretIndex > 0:
                Edit(Text.Remove(caretIndex - 1, 1), caretIndex - 1);
                break;
            case Key.Delete when caretIndex < Text.Length:
                Edit(Text.Remove(caretIndex, 1), caretIndex);
                break;
            case Key.LeftArrow or Key.RightArrow:
                // May step to -1 or past the end; Edit brings the index back into range.
                Edit(Text, caretIndex + (key == Key.LeftArrow ? -1 : 1));
                break;
            case Key.Home or Key.End:
                Edit(Text, key == Key.Home ? 0 : Text.Length);
                break;
            case Key.Enter:
                onSubmit.Invoke(Text);
                break;
            case Key.Escape:
                Unfocus();
                break;
        }
    }

    private void Edit(string text, int newCaretIndex)
    {
        var previous = Text;
        label.Text = text.ReplaceLineEndings(" ");
        // Must follow the assignment above, as the limit is the length of the new text.
        caretIndex = Math.Clamp(newCaretIndex, 0, Text.Length);
        placeholder?.SetActive(Text.Length == 0);

        var caretX = caretIndex == 0 ? 0f : label.GetCharacterBox(caretIndex - 1).Max.X - label.Rect.Bounds.Min.X;
        caret?.AnchoredPosition = new Vector2(caretX, 0f);
        // Slides the label left just far enough to show the caret: with a width of 100 and the
        // caret at 130, the label moves to -30.
        label.Rect.AnchoredPosition = new Vector2(MathF.Min(0f, label.Rect.Width - caretX), 0f);
        // Caret moves also pass through here, and they leave the text as it was.
        if (Text != previous)
        {
            onValueChanged.Invoke(Text);
        }
    }
}
