/*
 * Builds a plain test screen whose buttons call AdManager and InterstitialadAd directly and write
 * what comes back into one result line. Each button is put together from three parallel lists, its
 * object name, caption and action, matched by index. Answers can come twice for one press, first
 * from the call itself and later from its callback, and the newer text replaces the older. A
 * StatusLine component on the canvas refreshes the second line, with the advert mode, SDK state
 * and advert count, every frame.
 */
using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.UI;
using TapSpot.Game.Managers;
using TapSpot.Game.Sdk;
using Color = TapSpot.Engine.Graphics.Color;

namespace TapSpot.Game.Scenes;

/// <summary>An authoring aid: buttons that ask for every kind of advert, and the last answer heard.</summary>
public static class AdPreviewScene
{
    public const string Name = "AdPreviewScene";

    public static void Register(GameHost host) => host.Scenes.Register(Name, Build);

    /// <summary>Button names and their rows; the screenshot scripts tap them by position.</summary>
    public static readonly string[] Buttons =
        ["BottomBanner", "HideBanner", "CenterBanner", "Interstitial", "RewardedVideo", "TryShowAd"];

    static void Build()
    {
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        var canvas = canvasGo.transform;
        var bg = new GameObject("Background", canvas).transform.Stretch();
        bg.gameObject.AddComponent<Image>().color = Color.Hex("#EEF1F6");

        Label(canvas, "Title", "Ad preview", new Vector2(0, -30), new Vector2(1000, 90), 64, Color.Hex("#1F2A44"));
        var status = Label(canvas, "Status", "", new Vector2(0, -120), new Vector2(1000, 56), 36, Color.Hex("#5A6580"));
        var result = Label(canvas, "LastResult", "Last result: -", new Vector2(0, -176), new Vector2(1000, 56), 38, Color.Hex("#C8402A"));
        void Report(string what) => result.text = "Last result: " + what;

        // Captured by the centre banner's action, so it outlives Build and remembers the view from
        // one press to the next; it is null until the first request.
        IBannerView? centre = null;
        // The order must match Buttons and captions: the loop below uses one index for all three,
        // so moving an entry in one list alone puts a name or caption on the wrong action.
        var actions = new Action[]
        {
            () =>
            {
                bool asked = AdManager.Instance.ShowBanner(BannerPosition.Bottom, BannerSize.MediumRectangle,
                    loaded => Report($"bottom banner loaded = {loaded}"));
                // This is the immediate answer to the request; whether a banner really loaded is
                // reported by the callback above.
                Report($"ShowBanner returned {asked}");
            },
            () => Report($"HideBanner returned {AdManager.Instance.HideBanner()}"),
            () =>
            {
                if (!AdManager.Instance.IsLoaded)
                {
                    Report("centre banner: SDK not ready");
                    return;
                }
                // The previous centre banner is hidden before another is requested, so repeated
                // presses do not leave several on screen.
                centre?.Hide();
                var view = AdManager.Instance.LoadBanner();
                centre = view;
                // The handlers use the local view, not centre, so each one shows the view it was
                // registered on even if a later press has replaced centre.
                view.OnAdLoaded.Add(() =>
                {
                    view.Show();
                    Report("centre banner loaded");
                });
                view.OnAdFailedToLoad.Add(m => Report($"centre banner failed: {m}"));
                Report("centre banner requested");
            },
            () =>
            {
                AdManager.Instance.ShowInterstitial(shown => Report($"interstitial callback {shown}"));
                Report("interstitial asked");
            },
            () =>
            {
                // Written before the call, so an answer that arrives at once is not overwritten by
                // this line.
                Report("rewarded video asked");
                AdManager.Instance.ShowRewardedVideo(rewarded => Report($"rewarded video callback {rewarded}"));
            },
            () => InterstitialadAd.TryShowAd(shown => Report($"TryShowAd callback {shown} (adCount {InterstitialadAd.adCount})")),
        };
        string[] captions = ["Bottom banner", "Hide banner", "Centre banner", "Interstitial", "Rewarded video", "TryShowAd"];
        for (int i = 0; i < actions.Length; i++)
        {
            // Two columns, filled row by row: i = 3 gives x = 265 and y = −250 − 1 × 110 = −360.
            // The division is on integers, so both buttons of a pair share a row.
            float x = i % 2 == 0 ? -265 : 265, y = -250 - (i / 2) * 110;
            var go = new GameObject(Buttons[i], canvas);
            var t = go.transform;
            t.anchorMin = t.anchorMax = new Vector2(0.5f, 1f);
            t.pivot = new Vector2(0.5f, 1f);
            t.anchoredPosition = new Vector2(x, y);
            t.sizeDelta = new Vector2(500, 92);
            var face = go.AddComponent<Image>();
            face.color = Color.Hex("#3D5AFE");
            face.cornerRadius = 46;
            var button = go.AddComponent<Button>();
            var action = actions[i];
            button.onClick.AddListener(action);
            var label = Label(t, "Label", captions[i], Vector2.Zero, new Vector2(500, 92), 40, Color.white);
            // Label anchors to its parent's top centre; the caption is moved to the middle of its
            // button instead.
            label.transform.anchorMin = label.transform.anchorMax = label.transform.pivot = new Vector2(0.5f, 0.5f);
        }
        canvasGo.AddComponent<StatusLine>().Target = status;
    }

    static Text Label(RectTransform parent, string name, string text, Vector2 pos, Vector2 size, float fontSize, Color color)
    {
        var t = new GameObject(name, parent).transform;
        t.anchorMin = t.anchorMax = new Vector2(0.5f, 1f);
        t.pivot = new Vector2(0.5f, 1f);
        t.anchoredPosition = pos;
        t.sizeDelta = size;
        var label = t.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = color;
        return label;
    }

    sealed class StatusLine : Component
    {
        public Text? Target;

        protected override void Update()
        {
            // Build sets Target only after the component has been added, so an update without it
            // is skipped.
            if (Target == null) return;
            var ads = AdManager.Instance;
            Target.text = $"ads: {GameOptions.Current.Ads}   SDK ready: {(ads.IsLoaded ? "yes" : "no")}   adCount: {InterstitialadAd.adCount}";
        }
    }
}
