namespace Zembrolix.Engine.UI;

/// <summary>
/// The text of an input field with its caret and selection (the span between the caret and
/// the anchor). Control characters, line breaks included, never enter the text, and the text
/// never grows past <see cref="Limit"/> characters (0: no limit): what does not fit is dropped.
/// </summary>
internal sealed class TextEditing
{
    private int _limit;

    public string Text { get; private set; } = "";
    public int Caret { get; private set; }
    public int Anchor { get; private set; }

    public int Limit
    {
        get => _limit;
        set
        {
            _limit = Math.Max(0, value);
            if (_limit > 0 && Text.Length > _limit) Replace(Clean(Text));
        }
    }

    public bool HasSelection => Caret != Anchor;
    public int SelectionStart => Math.Min(Caret, Anchor);
    public int SelectionEnd => Math.Max(Caret, Anchor);
    public string SelectedText => Text[SelectionStart..SelectionEnd];

    /// <summary>Replaces the whole text; the caret goes to the end. False when nothing changed.</summary>
    public bool Replace(string text)
    {
        var clean = Clean(text);
        var changed = clean != Text;
        Text = clean;
        Caret = Anchor = Text.Length;
        return changed;
    }

    /// <summary>Types text over the selection, or at the caret.</summary>
    public bool Insert(string typed)
    {
        var clean = Clean(typed);
        if (clean.Length == 0 && !HasSelection) return false;
        var start = SelectionStart;
        var rest = Text.Remove(start, SelectionEnd - start);
        if (_limit > 0) clean = clean[..Math.Min(clean.Length, Math.Max(0, _limit - rest.Length))];
        if (clean.Length == 0 && rest == Text) return false;
        Text = rest.Insert(start, clean);
        Caret = Anchor = start + clean.Length;
        return true;
    }

    /// <summary>Removes the selection, or the character before the caret.</summary>
    public bool Backspace()
    {
        if (HasSelection) return Insert("");
        if (Caret == 0) return false;
        Text = Text.Remove(Caret - 1, 1);
        Caret = Anchor = Caret - 1;
        return true;
    }

    /// <summary>Removes the selection, or the character after the caret.</summary>
    public bool Delete()
    {
        if (HasSelection) return Insert("");
        if (Caret >= Text.Length) return false;
        Text = Text.Remove(Caret, 1);
        return true;
    }

    /// <summary>Puts the caret at an index; with <paramref name="extend"/> the anchor stays, selecting the span.</summary>
    public void MoveTo(int index, bool extend)
    {
        Caret = Math.Clamp(index, 0, Text.Length);
        if (!extend) Anchor = Caret;
    }

    /// <summary>Arrow keys: one character; without extending, a selection collapses to the side moved to.</summary>
    public void MoveBy(int delta, bool extend)
    {
        if (HasSelection && !extend)
        {
            MoveTo(delta < 0 ? SelectionStart : SelectionEnd, false);
            return;
        }
        MoveTo(Caret + delta, extend);
    }

    public void SelectAll()
    {
        Anchor = 0;
        Caret = Text.Length;
    }

    private string Clean(string s)
    {
        var kept = new string(s.Where(ch => !char.IsControl(ch)).ToArray());
        return _limit > 0 && kept.Length > _limit ? kept[.._limit] : kept;
    }
}
