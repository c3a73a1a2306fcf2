using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;

namespace Zembrolix.Game.UI;

/// <summary>
/// Puts the text of a scene label into the player's language: the label carries its key as its
/// text, and the key is replaced by the localised text once. A world-space text on the same
/// object is localised with it. The keys are kept, so a later change of language shows again.
/// </summary>
public sealed class Localize : Component
{
    private const float FirstDelay = 0.1f;

    /// <summary>The label localised; the label on the same object when the scene sets none.</summary>
    public Label? text;
    public bool isUpdated;

    private string? _labelKey;
    private string? _worldKey;
    private string? _shownLanguage;

    /// <summary>
    /// Gives <paramref name="label"/> the key and localises it. Scene builders name their keys
    /// here, as literals, so the tests can check that the text asset holds every one.
    /// </summary>
    public static Localize Attach(Label label, string key)
    {
        label.Text = key;
        var localize = label.GameObject.AddComponent<Localize>();
        localize.text = label;
        return localize;
    }

    protected override void Awake() => text ??= GetComponent<Label>();

    protected override void OnEnable()
    {
        if (!isUpdated) Invoke(() =>
        {
            if (!isUpdated) Localise();
        }, FirstDelay);
    }

    protected override void LateUpdate()
    {
        if (!isUpdated || _shownLanguage != LocalizationText.Language) Localise();
    }

    private void Localise()
    {
        var world = GetComponent<TextRenderer>();
        if (!isUpdated)
        {
            _labelKey = text?.Text;
            _worldKey = world?.Text;
        }
        if (text is not null && _labelKey is not null) text.Text = LocalizationText.GetText(_labelKey);
        if (world is not null && _worldKey is not null) world.Text = LocalizationText.GetText(_worldKey);
        _shownLanguage = LocalizationText.Language;
        isUpdated = true;
    }
}
