using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using Hopland.Game.core;
using Hopland.Game.panels;

namespace Hopland.Game.ui;

/// <summary>
/// Registry and keeper of the panels. A panel is loaded from its template on its first show, placed
/// under the UI root and kept when hidden; every loaded panel is ticked each frame, shown or not.
/// </summary>
public class UIPanelManager : GameModule
{
    public const string PanelPrefabPath = "UIPanelPrefab/";

    public class PanelModuleData(string panelName, Type panelType, PanelDepth panelDepth)
    {
        public string panelName = panelName;
        public Type panelType = panelType;
        public PanelDepth panelDepth = panelDepth;
    }

    private readonly Dictionary<string, PanelModuleData> mRegistedPanels = new();
    private readonly Dictionary<string, UIPanelBase> mLoadedWindow = new();
    private readonly List<UIPanelBase> mLoadeds = new();
    private SceneObject? mRootTran;
    private Camera? mCamera;

    public SceneObject? UIRoot => mRootTran;
    public Camera? UICamera => mCamera;

    public static UIPanelManager? Instance => GameMain.Instance?.GetGameModule<UIPanelManager>();

    public override void Initialize()
    {
        mRootTran = SceneObject.FindWithTag(ObjectNames.UICamera);
        mCamera = mRootTran?.GetComponent<Camera>();
        if (mRootTran == null) Log.Error("No object tagged UICamera: panels have no UI root");
        else
        {
            // Whatever the first scene left under the UI root goes.
            var children = mRootTran.Transform.Children;
            for (int i = 0; i < children.Count; i++) SceneObject.Destroy(children[i].SceneObject);
        }
        mLoadeds.Clear();
        mLoadedWindow.Clear();
    }

    public void RegisteAllPanel()
    {
        mRegistedPanels.Clear();
        foreach (var (name, type, depth) in PanelTable.Rows) RegistePanel(name, type, depth);
    }

    internal void RegistePanel(string panelName, Type panelType, PanelDepth panelDepth)
    {
        if (!typeof(UIPanelBase).IsAssignableFrom(panelType))
            throw new ArgumentException($"{panelType.Name} is not a panel class", nameof(panelType));
        mRegistedPanels[panelName] = new PanelModuleData(panelName, panelType, panelDepth);
    }

    public bool IsRegistePanel(string name) => mRegistedPanels.ContainsKey(name);

    /// <summary>
    /// Shows the panel, loading it first when needed; a shown panel is told <c>OnShow</c> again.
    /// False, after an error line saying why, when the panel cannot be shown.
    /// </summary>
    public bool ShowPanel(string panelType, params object[] paramsList)
    {
        paramsList ??= [];
        if (mLoadedWindow.TryGetValue(panelType, out var panel))
        {
            panel.PanelGoInternal.SetActive(true);
            panel.OnShow(paramsList);
            return true;
        }
        return LoadPanel(panelType, paramsList);
    }

    /// <summary>
    /// Shows <paramref name="panelType"/> and only then hides <paramref name="current"/>: a panel that
    /// cannot be shown leaves the player on the one they were on, not on an empty screen.
    /// </summary>
    public bool ShowPanelInPlaceOf(string current, string panelType, params object[] paramsList)
    {
        if (!ShowPanel(panelType, paramsList))
        {
            Log.Warning($"{current} stays up: {panelType} could not be shown");
            return false;
        }
        HidePanel(current, false);
        return true;
    }

    private bool LoadPanel(string panelType, object[] paramsList)
    {
        if (!mRegistedPanels.TryGetValue(panelType, out var data))
        {
            Log.Error("Cannot Find PanelType " + panelType);
            return false;
        }
        var go = Resources.LoadTemplate(PanelPrefabPath + panelType)?.Instantiate();
        if (go == null)
        {
            Log.Error($"Panel {panelType}: no template {PanelPrefabPath}{panelType}");
            return false;
        }
        go.Name = panelType;
        go.Transform.SetParent(mRootTran?.Transform, false);
        RectTransform.Of(go).Stretch();
        go.Transform.LocalScale = Vector3.One;
        go.SetActive(false);

        if (Activator.CreateInstance(data.panelType, data.panelName, go, data.panelDepth) is not UIPanelBase panel)
        {
            SceneObject.Destroy(go);
            return false;
        }
        mLoadedWindow[panelType] = panel;
        if (!mLoadeds.Contains(panel)) mLoadeds.Add(panel);
        panel.OnInit();
        return ShowPanel(panelType, paramsList);
    }

    /// <summary>Hides a shown panel; with <paramref name="isDestory"/> it is also destroyed and forgotten.</summary>
    public void HidePanel(string panelType, bool isDestory)
    {
        if (!mLoadedWindow.TryGetValue(panelType, out var panel)) return;
        if (!panel.IsShow) return;
        panel.OnHide();
        panel.PanelGoInternal.SetActive(false);
        if (!isDestory) return;
        panel.OnDestory();
        mLoadedWindow.Remove(panelType);
        mLoadeds.Remove(panel);
    }

    public UIPanelBase? GetPanel(string name) => mLoadedWindow.GetValueOrDefault(name);

    public bool IsShow(string name) => mLoadedWindow.TryGetValue(name, out var panel) && panel.IsShow;

    public override void OnUpdate(float deltaTime)
    {
        // A panel destroyed during the pass shortens the list; the pass goes on from the same index.
        for (int i = 0; i < mLoadeds.Count; i++) mLoadeds[i].OnUpdate(deltaTime);
    }
}
