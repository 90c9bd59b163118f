using System.Collections;
using Platform;
using Platform.UI;

namespace Game.Ads;

/// <summary>
/// An icon placement: hidden until the feed record with <see cref="indexOfAd"/> as its id is active and has its
/// picture, then shown for good; a tap opens the promoted app's store page.
/// </summary>
public sealed class ZephIconAds : Component
{
    public int indexOfAd;
    public bool showingAd;
    public int tempIndex;

    bool listening;
    bool partsMissingLogged;

    Image? image => GetComponent<Image>();
    Button? button => GetComponent<Button>();

    protected override void OnEnabled()
    {
        if (showingAd) return;
        if (image is not { } img || button is not { } btn)
        {
            if (!partsMissingLogged) Log.Warning($"icon ads: placement \"{Name}\" needs an Image and a Button");
            partsMissingLogged = true;
            return;
        }
        img.Enabled = false;
        btn.Enabled = false;
        StartRoutine(CheckForIconAd());
    }

    public IEnumerator CheckForIconAd()
    {
        while (true)
        {
            StartRoutine(WaitForAdsToBeFetched());
            yield return new WaitSeconds(1f);
            if (showingAd) yield break;
        }
    }

    public IEnumerator WaitForAdsToBeFetched()
    {
        yield return new WaitSeconds(0.5f);
        var fetcher = ServerIconAD.serverAdInstance;
        if (fetcher is null || !fetcher.adsFetched || fetcher.fetchedAds.Count == 0) yield break;
        var ads = fetcher.fetchedAds;
        // Every match is shown in turn, so the last matching record is the one that stays.
        for (int i = 0; i < ads.Count; i++)
        {
            var ad = ads[i];
            if (ad.id == indexOfAd && ad.active && ad.ready)
            {
                tempIndex = i;
                ShowAdIcon();
            }
        }
    }

    public void ShowAdIcon()
    {
        var fetcher = ServerIconAD.serverAdInstance;
        if (fetcher is null || tempIndex < 0 || tempIndex >= fetcher.fetchedAds.Count) return;
        var ad = fetcher.fetchedAds[tempIndex];
        if (ad is null || !ad.ready) return;
        if (image is not { } img || button is not { } btn) return;
        showingAd = true;
        img.Sprite = ad.spriteRunTime;
        // One listener however many records match, or one tap would open the store page once per match.
        if (!listening)
        {
            btn.OnClick.AddListener(onclick);
            listening = true;
        }
        img.Enabled = true;
        btn.Enabled = true;
        if (Transform.ChildCount > 0) Transform.GetChild(0).Owner.SetActive(true);
        if (!fetcher.attachedObjects.Contains(Owner)) fetcher.attachedObjects.Add(Owner);
    }

    public void onclick()
    {
        if (!showingAd) return;
        var ads = ServerIconAD.serverAdInstance?.fetchedAds;
        if (ads is not null && tempIndex >= 0 && tempIndex < ads.Count) ads[tempIndex].CallIcon();
    }
}
