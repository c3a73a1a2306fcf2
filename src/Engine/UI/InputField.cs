using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Input;

namespace Zembrolix.Engine.UI;

/// <summary>
/// A one-line text entry. A click focuses it and puts the caret at the character boundary
/// nearest the pointer (dragging selects); a press anywhere else ends the edit. While focused
/// it takes typed text, Backspace and Delete, Left/Right and Home/End (with Shift they extend
/// the selection), Ctrl+A, Ctrl+C, Ctrl+X and Ctrl+V through the input's clipboard; Enter
/// submits and ends the edit, Escape ends it. Backspace, Delete and the arrows repeat while
/// held. The caret blinks on real time. <see cref="TextComponent"/> shows the text and scrolls
/// sideways inside its parent (a masked text area) to keep the caret in view;
/// <see cref="Placeholder"/> shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IDragHandler, IUiDrawable
{
    private const float RepeatDelay = 0.45f;
    private const float RepeatInterval = 0.04f;

    private readonly TextEditing _edit = new();
    private float _scroll;
    private float _blinkStart;
    private Key _repeatKey = Key.None;
    private float _repeatAt;

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnSubmit { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    public Label? TextComponent { get; set; }
    public Label? Placeholder { get; set; }

    public bool IsPassword { get; set; }
    public char MaskCharacter { get; set; } = '•';
    public Color CaretColor { get; set; } = Color.Black;
    public Color SelectionColor { get; set; } = new(0.31f, 0.53f, 0.78f, 0.35f);
    public float CaretWidth { get; set; } = 3f;
    /// <summary>Seconds the caret is shown, then hidden, in turn.</summary>
    public float CaretBlinkInterval { get; set; } = 0.5f;

    public string Text
    {
        get => _edit.Text;
        set
        {
            if (_edit.Replace(value ?? "")) OnValueChanged.Invoke(_edit.Text);
            ShowText();
        }
    }

    public void SetTextWithoutNotify(string value)
    {
        _edit.Replace(value ?? "");
        ShowText();
    }

    /// <summary>The most characters the text may hold; 0 for no limit. Lowering it cuts the text.</summary>
    public int CharacterLimit
    {
        get => _edit.Limit;
        set
        {
            var before = _edit.Text;
            _edit.Limit = value;
            if (_edit.Text != before) OnValueChanged.Invoke(_edit.Text);
            ShowText();
        }
    }

    public bool IsFocused => World.GetSystem<UiSystem>()?.FocusedInput == this;

    public int CaretPosition => _edit.Caret;
    public int SelectionStart => _edit.SelectionStart;
    public int SelectionEnd => _edit.SelectionEnd;
    public string SelectedText => _edit.SelectedText;

    /// <summary>Takes the keyboard, with the caret at the end of the text.</summary>
    public void Focus()
    {
        if (!IsInteractable()) return;
        UiSystem.Of(World).Focus(this);
    }

    /// <summary>Ends the edit if this field has the keyboard.</summary>
    public void Blur()
    {
        if (IsFocused) UiSystem.Of(World).Focus(null);
    }

    public void Select(int start, int end)
    {
        _edit.MoveTo(start, extend: false);
        _edit.MoveTo(end, extend: true);
        RestartBlink();
    }

    public void SelectAll() => Select(0, _edit.Text.Length);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != MouseButton.Left || !IsInteractable()) return;
        eventData.UseDragThreshold = false;
        var wasFocused = IsFocused;
        UiSystem.Of(World).Focus(this);
        _edit.MoveTo(IndexAt(eventData.Position), extend: wasFocused && World.Input.Shift);
        RestartBlink();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left || !IsFocused) return;
        _edit.MoveTo(IndexAt(eventData.Position), extend: true);
        RestartBlink();
    }

    internal void FocusChanged(bool focused)
    {
        _repeatKey = Key.None;
        if (focused)
        {
            _edit.MoveTo(_edit.Text.Length, extend: false);
            RestartBlink();
            return;
        }
        _edit.MoveTo(_edit.Caret, extend: false);
        OnEndEdit.Invoke(_edit.Text);
    }

    protected internal override void Start() => ShowText();

    protected internal override void Update()
    {
        if (IsFocused)
        {
            if (IsInteractable()) TakeKeys(World.Input);
            else Blur();
        }
        ShowText();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Blur();
    }

    /// <summary>The frame's keys and typed text in the order they came, each with the modifiers held at its moment.</summary>
    private void TakeKeys(InputState input)
    {
        var before = (_edit.Text, _edit.Caret, _edit.Anchor);
        var reported = _edit.Text;
        var mods = HeldModifiers.AtFrameStart(input);
        foreach (var e in input.FrameEvents)
        {
            if (!IsFocused) break;
            switch (e.Kind)
            {
                case InputEventKind.KeyUp:
                    mods.Set(e.Key, false);
                    if (e.Key == _repeatKey) _repeatKey = Key.None;
                    break;
                case InputEventKind.KeyDown:
                    mods.Set(e.Key, true);
                    Press(e.Key, mods, input, ref reported);
                    break;
                // Letters typed with Ctrl are commands; AltGr (Ctrl+Alt) still types.
                case InputEventKind.Text when e.Text is { } typed && (!mods.Control || mods.Alt):
                    _edit.Insert(typed);
                    break;
            }
        }
        if (IsFocused && _repeatKey != Key.None)
        {
            if (!input.GetKey(_repeatKey)) _repeatKey = Key.None;
            else if (Time.UnscaledTime >= _repeatAt)
            {
                _repeatAt += RepeatInterval;
                Act(_repeatKey, input.Shift);
            }
        }
        Report(ref reported);
        if (before != (_edit.Text, _edit.Caret, _edit.Anchor)) RestartBlink();
    }

    private void Press(Key key, HeldModifiers mods, InputState input, ref string reported)
    {
        switch (key)
        {
            case Key.A when mods.Control:
                _edit.SelectAll();
                break;
            case Key.C when mods.Control && _edit.HasSelection && !IsPassword:
                input.Clipboard = _edit.SelectedText;
                break;
            case Key.X when mods.Control && _edit.HasSelection && !IsPassword:
                input.Clipboard = _edit.SelectedText;
                _edit.Backspace();
                break;
            case Key.V when mods.Control:
                _edit.Insert(input.Clipboard);
                break;
            case Key.Backspace or Key.Delete or Key.Left or Key.Right:
                StartRepeat(key, mods.Shift);
                break;
            case Key.Home:
                _edit.MoveTo(0, mods.Shift);
                break;
            case Key.End:
                _edit.MoveTo(_edit.Text.Length, mods.Shift);
                break;
            case Key.Enter:
                Report(ref reported);
                OnSubmit.Invoke(_edit.Text);
                Blur();
                break;
            case Key.Escape:
                Report(ref reported);
                Blur();
                break;
        }
    }

    /// <summary>Tells the listeners of a new text once, before a submit or the end of the frame.</summary>
    private void Report(ref string reported)
    {
        if (_edit.Text == reported) return;
        reported = _edit.Text;
        OnValueChanged.Invoke(reported);
    }

    private void StartRepeat(Key key, bool shift)
    {
        Act(key, shift);
        _repeatKey = key;
        _repeatAt = Time.UnscaledTime + RepeatDelay;
    }

    private void Act(Key key, bool shift)
    {
        switch (key)
        {
            case Key.Backspace: _edit.Backspace(); break;
            case Key.Delete: _edit.Delete(); break;
            case Key.Left: _edit.MoveBy(-1, shift); break;
            case Key.Right: _edit.MoveBy(1, shift); break;
        }
    }

    private void RestartBlink() => _blinkStart = Time.UnscaledTime;

    private string Shown => IsPassword ? new string(MaskCharacter, _edit.Text.Length) : _edit.Text;

    /// <summary>Puts the text into the label and scrolls it so the caret stays inside the text area.</summary>
    private void ShowText()
    {
        if (Placeholder is { IsAlive: true } placeholder) placeholder.Enabled = _edit.Text.Length == 0;
        if (TextComponent is not { IsAlive: true } label) return;
        var shown = Shown;
        label.Text = shown;
        var area = label.RectTransform.ParentRect ?? label.RectTransform;
        var areaWidth = area.Width;
        var textWidth = label.MeasureWidth(shown);
        var caretX = label.MeasureWidth(shown[.._edit.Caret]);
        if (textWidth <= areaWidth) _scroll = 0f;
        else
        {
            if (caretX - _scroll > areaWidth) _scroll = caretX - areaWidth;
            if (caretX - _scroll < 0f) _scroll = caretX;
            _scroll = Math.Clamp(_scroll, 0f, textWidth - areaWidth);
        }
        var rt = label.RectTransform;
        rt.AnchoredPosition = new Vector2(-_scroll, rt.AnchoredPosition.Y);
    }

    /// <summary>The character boundary nearest to a screen point, along the text.</summary>
    private int IndexAt(Vector2 screen)
    {
        if (TextComponent is not { IsAlive: true } label) return _edit.Text.Length;
        var rt = label.RectTransform;
        var x = rt.ScreenToLocalPoint(screen).X - rt.Rect.X;
        var shown = Shown;
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i <= shown.Length; i++)
        {
            var d = MathF.Abs(label.MeasureWidth(shown[..i]) - x);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = i;
        }
        return best;
    }

    void IUiDrawable.Draw(UiPainter painter, float alpha)
    {
        if (!IsFocused || TextComponent is not { IsAlive: true } label) return;
        var rt = label.RectTransform;
        var area = rt.ParentRect ?? rt;
        var r = rt.Rect;
        var m = rt.LocalToScreenMatrix;
        var left = rt.ScreenToLocalPoint(area.LocalToScreenPoint(area.Rect.Min)).X;
        var right = rt.ScreenToLocalPoint(area.LocalToScreenPoint(area.Rect.Max)).X;
        var shown = Shown;
        var height = label.FontSize * 1.2f;
        var bottom = r.Center.Y - height / 2f;
        if (_edit.HasSelection)
        {
            var x1 = Math.Clamp(r.X + label.MeasureWidth(shown[.._edit.SelectionStart]), left, right);
            var x2 = Math.Clamp(r.X + label.MeasureWidth(shown[.._edit.SelectionEnd]), left, right);
            painter.Quad(m, new Rect(x1, bottom, x2 - x1, height), SelectionColor with { A = SelectionColor.A * alpha });
        }
        var blinkOn = CaretBlinkInterval <= 0f || (Time.UnscaledTime - _blinkStart) % (2f * CaretBlinkInterval) < CaretBlinkInterval;
        if (!blinkOn) return;
        var caret = r.X + label.MeasureWidth(shown[.._edit.Caret]);
        if (caret < left - 0.5f || caret > right + 0.5f) return;
        painter.Quad(m, new Rect(caret - CaretWidth / 2f, bottom, CaretWidth, height), CaretColor with { A = CaretColor.A * alpha });
    }
}
