using Hopland.Engine.Core;
using Hopland.Engine.UI;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.ui;

/// <summary>A panel that writes each call it gets, with whether its object was active then.</summary>
internal sealed class ProbePanel(string panelType, SceneObject panelGo, PanelDepth panelDepth)
    : UIPanelBase(panelType, panelGo, panelDepth)
{
    public static readonly List<string> Journal = new();
    public int Updates;

    private void Note(string what) => Journal.Add($"{panelType}.{what}({(panelGo.ActiveSelf ? "active" : "inactive")})");

    public override void OnInit() => Note("OnInit");
    public override void OnShow(object[] paramsList) => Journal.Add($"{panelType}.OnShow[{string.Join(",", paramsList)}]");
    public override void OnUpdate(float deltaTime) => Updates++;
    public override void OnHide() => Note("OnHide");
    public override void OnDestory()
    {
        Note("OnDestory");
        base.OnDestory();
    }
}

/// <summary>Notes when the panel's object becomes active.</summary>
internal sealed class EnableProbe : Component
{
    protected override void OnEnable() => ProbePanel.Journal.Add("enabled");
}

internal static class PanelTemplates
{
    /// <summary>Registers a template under "UIPanelPrefab/name": a canvas with a full-screen image "Bg".</summary>
    public static void Register(string name)
    {
        Resources.RegisterTemplate(UIPanelManager.PanelPrefabPath + name, () =>
        {
            ProbePanel.Journal.Add("instantiated");
            var root = new SceneObject("template");
            root.AddComponent<Canvas>();
            root.AddComponent<EnableProbe>();
            var bg = new SceneObject("Bg");
            bg.Transform.SetParent(root.Transform, false);
            bg.AddComponent<RectTransform>().Stretch();
            bg.AddComponent<Image>();
            return root;
        });
    }
}
