using Hopland.Engine.Core;
using Hopland.Engine.UI;
using Hopland.Game.data;

namespace Hopland.Game.ui;

/// <summary>
/// Keeps its label on one text of the text table: the label reads it again whenever it shows and
/// whenever the language changes, so every panel, shown or hidden, follows the switch at once.
/// </summary>
public sealed class LocalizedText : Component
{
    public string textKey = "";
    /// <summary>What fills the text's {0}, {1} ...: the same in every language (a version, a number).</summary>
    public object?[] textArgs = [];
    private Language? listened;

    protected override void OnEnable()
    {
        listened = ConfigBase.Instance.language;
        listened.Changed += Apply;
        Apply();
    }

    protected override void OnDisable()
    {
        if (listened != null) listened.Changed -= Apply;
        listened = null;
    }

    protected override void OnDestroy() => OnDisable();

    protected override void OnCloned(Component original) => listened = null;

    /// <summary>The label shows the key's text in the language now chosen.</summary>
    public void Apply()
    {
        var label = GetComponent<Label>();
        if (label != null) label.Text = UITools.GetLanguage(textKey, textArgs);
    }

    /// <summary>Puts the label on the key: it shows the text now and follows the language from then on.</summary>
    public static LocalizedText On(Label label, string textKey, params object?[] textArgs)
    {
        var localized = label.SceneObject.GetComponent<LocalizedText>() ?? label.SceneObject.AddComponent<LocalizedText>();
        localized.textKey = textKey;
        localized.textArgs = textArgs;
        localized.Apply();
        return localized;
    }
}
