using Game.Shell;
using Platform;
using Platform.Rendering;
using Platform.UI;

namespace Game.Ads;

/// <summary>
/// A locked cake button in level selection: a tap offers a rewarded video, and a video watched to its reward unlocks
/// the button for good, stored under the button object's own name.
/// </summary>
public sealed class RewardedVideoTavrin : Component
{
    public Button? myButton;
    public List<SceneObject> arrayOfButtonsToHide = new();
    public SceneObject? videoIcon;
    public SceneObject? VideoAdPopUp;
    public SceneObject? nointernet;
    public Image? locklayer;
    public Image? mainButton;
    public Sprite? mainButtonUnlockImage;
    public Sprite? videoIconSprite;
    public string placementId = "rewardedVideo";
    public bool adAvailable;

    protected override void OnStart()
    {
        myButton = GetComponent<Button>();
        if (Prefs.GetInt(Name) == 1)
        {
            Unlock();
            return;
        }
        if (myButton is null) Log.Warning($"rewarded unlock: \"{Name}\" has no Button, its popup cannot open");
        else myButton.OnClick.AddListener(ShowVideoAdPopUp);
    }

    public void ShowVideoAdPopUp()
    {
        VideoAdPopUp?.SetActive(true);
        SetHidden(false);
    }

    public void OnNoButtonPressed()
    {
        VideoAdPopUp?.SetActive(false);
        SetHidden(true);
    }

    public void OnPressed()
    {
        Log.Info("Clicked");
        if (MobAdsNetwork.instance is { IsDestroyed: false } ads) ads.ShowRewardedAd(Success, Fail);
        else
        {
            // Level selection opened without the menu has no ad manager: no video can be shown.
            Log.Warning("rewarded unlock: no ad manager, no video");
            Fail();
        }
    }

    public void Success()
    {
        // The button may be gone by the time a reward arrives; the unlock is stored all the same.
        Prefs.SetInt(Name, 1);
        if (IsDestroyed) return;
        VideoAdPopUp?.SetActive(false);
        Unlock();
    }

    public void Fail()
    {
        if (IsDestroyed) return;
        nointernet?.SetActive(true);
        CallLater(nameof(turnoffimage), 1f);
    }

    public void turnoffimage() => nointernet?.SetActive(false);

    void Unlock()
    {
        if (myButton is not null) myButton.Interactable = true;
        if (GetComponent<GoToNextSceneDirect>() is { } direct) direct.Enabled = true;
        else Log.Warning($"rewarded unlock: \"{Name}\" has no GoToNextSceneDirect, the unlocked button leads nowhere");
        if (mainButton is not null && mainButtonUnlockImage is not null) mainButton.Sprite = mainButtonUnlockImage;
        if (locklayer is not null) locklayer.Enabled = false;
        if (videoIcon is not null)
        {
            videoIcon.Destroy();
            videoIcon = null;
        }
        Destroy();
    }

    void SetHidden(bool visible)
    {
        foreach (var o in arrayOfButtonsToHide) o?.SetActive(visible);
    }
}
