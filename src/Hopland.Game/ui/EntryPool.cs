using Hopland.Engine.Core;
using Hopland.Game.core;

namespace Hopland.Game.ui;

/// <summary>
/// The entries of a list panel, made from a template under a parent and kept for the next show:
/// the first ones in use are shown, the rest hidden.
/// </summary>
public static class EntryPool
{
    /// <summary>The list's scroll view, its viewport and the entries' parent in it, and the hidden entry template there.</summary>
    public const string ViewName = "ScrollView";
    public const string ViewportName = "Viewport";
    public const string ContentName = "Content";
    public const string ContentPath = ViewportName + "/" + ContentName;
    public const string TemplateName = "ItemTemplate";

    /// <summary>
    /// Makes entries up to <paramref name="count"/> and shows them, hiding the rest; returns how many are
    /// shown, fewer than asked when one could not be made (the rest are then left as they were).
    /// </summary>
    public static int Fit<T>(List<T> entries, int count, SceneObject? parent, SceneObject? template, Func<SceneObject, T> make)
        where T : UIContainer
    {
        for (int i = 0; i < count; i++)
        {
            if (i >= entries.Count)
            {
                var copy = ObjectCommon.AddChild(parent, template);
                if (copy == null) return i;
                entries.Add(make(copy));
            }
            entries[i].PanelGoInternal.SetActive(true);
        }
        for (int i = count; i < entries.Count; i++) entries[i].PanelGoInternal.SetActive(false);
        return count;
    }
}
