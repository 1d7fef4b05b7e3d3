using System.Globalization;
using Hopland.Engine.Core;
using Hopland.Engine.UI;
using Hopland.Game.audio;
using Hopland.Game.core;
using Hopland.Game.data;
using Hopland.Game.display;
using Hopland.Game.ui;

namespace Hopland.Game.panels.menu;

/// <summary>One theme of the theme select: picture and name, and either the stars earned in it or the stars that open it.</summary>
public class ThemeSelectItem : UIContainer
{
    public Button? btnItem;
    public ImageBox? imageTheme;
    public ImageBox? imageLock;
    public Button? btnLock;
    public Label? textName;
    public Image? imageStar;
    public Label? textStarNum;
    public Label? textLockNum;
    public ChapterElem? themeElem;
    /// <summary>True on the card of the players' own levels.</summary>
    public bool isCustom;
    public const string CustomPicture = "theme_custom";
    public const string PictureName = "ItemBg";
    public const string LockName = "Lock";
    public const string NameName = "TextName";
    public const string StarName = "Star";
    public const string StarNumName = "TextNum";
    public const string LockNumName = "TextLockNum";
    private readonly LockShake? lockShake;

    public ThemeSelectItem(SceneObject panelGo) : base(panelGo)
    {
        btnItem = FindChild<Button>(PictureName);
        imageTheme = FindChild<ImageBox>(PictureName);
        imageLock = FindChild<ImageBox>(LockName);
        btnLock = FindChild<Button>(LockName);
        textName = FindChild<Label>(NameName);
        imageStar = FindChild<Image>(StarName);
        textStarNum = FindChild<Label>(StarNumName);
        textLockNum = FindChild<Label>(LockNumName);
        if (imageLock != null) lockShake = new LockShake(imageLock.RectTransform);
        btnItem?.OnClick.AddListener(OnBtnTheme);
        btnLock?.OnClick.AddListener(OnBtnLock);
        WholeCard.Forward(this, btnItem, btnLock);
    }

    public void SetThemeContent(ChapterElem elem)
    {
        themeElem = elem;
        isCustom = false;
        if (imageTheme != null) imageTheme.SpriteName = elem.res_bg;
        if (textName != null) textName.Text = UITools.Named("chapter_name_" + elem.theme_id, elem.name);
        var main = GameMain.Instance;
        if (main == null) return;
        var data = main.DataMgr.GameData;
        if (data.GetStarNum() < elem.open_star)
        {
            if (btnItem != null) btnItem.Interactable = false;
            ShowLock(true);
            imageStar?.SceneObject.SetActive(false);
            if (textLockNum != null) textLockNum.Text = UITools.GetLanguage("theme_lock", elem.open_star);
        }
        else
        {
            if (btnItem != null) btnItem.Interactable = true;
            ShowLock(false);
            imageStar?.SceneObject.SetActive(true);
            if (textStarNum != null) textStarNum.Text = "X" + data.GetStarNum(elem.theme_id).ToString(CultureInfo.InvariantCulture);
        }
        if (main.isTestMode)
        {
            if (btnItem != null) btnItem.Interactable = true;
            ShowLock(false);
        }
    }

    // The stars that open the theme show with the lock; the label is not under the lock, whose focus growth would move it.
    private void ShowLock(bool shown)
    {
        imageLock?.SceneObject.SetActive(shown);
        textLockNum?.SceneObject.SetActive(shown);
    }

    /// <summary>The last card: the players' own levels, always open, with the stars won in them.</summary>
    public void SetCustomContent()
    {
        themeElem = null;
        isCustom = true;
        if (imageTheme != null) imageTheme.SpriteName = CustomPicture;
        if (textName != null) textName.Text = UITools.GetLanguage(UIPanelCustomLevels.Title);
        if (btnItem != null) btnItem.Interactable = true;
        ShowLock(false);
        imageStar?.SceneObject.SetActive(true);
        int stars = GameMain.Instance?.DataMgr.CustomRecords.GetStarNum() ?? 0;
        if (textStarNum != null) textStarNum.Text = "X" + stars.ToString(CultureInfo.InvariantCulture);
    }

    public void OnBtnTheme()
    {
        var main = GameMain.Instance;
        if (main != null && isCustom)
        {
            main.UIMgr.ShowPanelInPlaceOf(UIPanelType.UIPanelThemeSelect, UIPanelType.UIPanelCustomLevels, Array.Empty<object>());
            AudioManager.Instance?.PlayGameSound(GameSoundType.Menu);
            return;
        }
        if (main == null || themeElem == null) return;
        main.DataMgr.RunData.sel_theme = themeElem.theme_id;
        main.UIMgr.ShowPanelInPlaceOf(UIPanelType.UIPanelThemeSelect, UIPanelType.UIPanelLevelSelect, Array.Empty<object>());
        AudioManager.Instance?.PlayGameSound(GameSoundType.Menu);
    }

    public void OnBtnLock()
    {
        AudioManager.Instance?.PlayGameSound(GameSoundType.Locked);
        lockShake?.Play();
    }
}
