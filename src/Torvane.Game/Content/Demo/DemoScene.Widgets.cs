/*
 * Builds the demonstration's configuration object, jump button, star fountain, gold reward and
 * pointer ring. Build in the other part of the class calls these helpers in turn, with
 * AddConfiguration ahead of the widgets that read its values. AddJump and AddReward return their
 * buttons so that AddPointerFollower can make the ring pulse on them. Components are mostly
 * created first and then given their references, so the order of statements inside a helper
 * matters as well.
 */
using System.Numerics;
using Brightfold.Torvane.Content;
using Torvane.Engine;

namespace Brightfold.Torvane;

public static partial class DemoScene
{
    private static readonly Color JumpColor = new(0.35f, 0.75f, 0.45f);
    private static readonly Color RewardBack = new(0.26f, 0.3f, 0.42f);

    /// <summary>The tuning values and global configuration the stars and the reward item read.</summary>
    private static void AddConfiguration()
    {
        var mgr = SceneObject.Create(nameof(GlobalConfigMgr)).AddComponent<GlobalConfigMgr>();
        ContentLibrary.Load().ApplyTuning(mgr);
    }

    /// <summary>A button that pops in and tip-taps every 2 seconds.</summary>
    private static Button AddJump(Transform parent)
    {
        // The box serves both as the visible body and as the button's target graphic. No click
        // action is attached here; the button's listener comes from AddPointerFollower.
        var box = Box("Jump", parent, new Vector2(180, 430), new Vector2(220, 90), JumpColor);
        AddLabel(box.Transform, "Jump");
        box.SceneObject.AddComponent<UIJumpCtrl>();
        var button = box.SceneObject.AddComponent<Button>();
        button.TargetGraphic = box;
        return button;
    }

    /// <summary>A pool of stars, one floated up every 0.6 s.</summary>
    private static void AddStars(Transform parent)
    {
        var holder = SceneObject.Create("Stars", parent, rectTransform: true);
        ((RectTransform)holder.Transform).AnchoredPosition = new Vector2(180, 230);
        // The pool is initialized under the holder and handed to DemoStars before the timer is
        // set, because Spawn uses the pool without a null check. The first firings show 5 in the
        // middle column, 10 on the right and 15 on the left.
        Pool pool = UIStarsTemplate.Pool(size: 4);
        pool.Initialize(holder.Transform);
        var stars = holder.AddComponent<DemoStars>();
        stars.pool = pool;
        holder.AddComponent<Timer>().Set(true, 0.6f, stars.Spawn);
    }

    /// <summary>A gold reward of 50; pressing it credits twice that and flies the coins into a counter.</summary>
    private static Button AddReward(Transform parent)
    {
        var counter = Box("GoldFrame", parent, new Vector2(230, 590), new Vector2(220, 70), Panel);
        var goldImg = SceneObject.Create("GoldImg", counter.Transform, rectTransform: true);
        var goldRect = (RectTransform)goldImg.Transform;
        goldRect.AnchoredPosition = new Vector2(-75, 0);
        goldRect.SizeDelta = new Vector2(56, 56);
        goldImg.AddComponent<Image>().Sprite = UiPalette.CoinSprite;
        var countObj = SceneObject.Create("Count", counter.Transform, rectTransform: true);
        var countRect = (RectTransform)countObj.Transform;
        countRect.AnchoredPosition = new Vector2(30, 0);
        countRect.SizeDelta = new Vector2(140, 60);
        var count = countObj.AddComponent<Label>();
        count.Text = "0";
        count.FontSize = 34;
        count.RaycastTarget = false;

        var item = Box("Reward", parent, new Vector2(180, 60), new Vector2(200, 170), RewardBack);
        var icon = SceneObject.Create("ItemIcon", item.Transform, rectTransform: true);
        ((RectTransform)icon.Transform).AnchoredPosition = new Vector2(0, 25);
        // The icon and the text below ignore raycasts, so a press on them reaches the item box
        // that carries the button.
        icon.AddComponent<Image>().RaycastTarget = false;
        var text = SceneObject.Create("CountText", item.Transform, rectTransform: true);
        var textRect = (RectTransform)text.Transform;
        textRect.AnchoredPosition = new Vector2(0, -55);
        textRect.SizeDelta = new Vector2(180, 50);
        var textLabel = text.AddComponent<Label>();
        textLabel.FontSize = 36;
        textLabel.RaycastTarget = false;

        CoinTweenPanel fly = EngineObject.Instantiate(CoinTweenPanelTemplate.Build(), parent);
        var frame = counter.SceneObject.AddComponent<GoldFrame>();
        // The frame gets its panel and coin image before it is passed to Init, so the reward item
        // receives a frame that is already wired.
        frame.coinTweenPanel = fly;
        frame.goldImg = goldImg.Transform;
        // The counter here just sums what lands; the game's counters start from the saved coins.
        int landed = 0;
        // The handler captures landed itself, so the sum lasts across presses for as long as the
        // panel holds the handler. The label changes when coins are received, not at the press.
        fly.onReceivedCoin += coins =>
        {
            landed += coins;
            count.Text = ExtendTools.ConvertToKMGString((float)landed, 2);
        };

        var reward = item.SceneObject.AddComponent<RewardItem>();
        // Init runs once the icon and count text exist under the item; neither is given a sprite
        // or wording in this method.
        reward.Init(new RewardData { RewardType = RewardType.Gold, Count = 50 }, frame);
        var button = item.SceneObject.AddComponent<Button>();
        button.TargetGraphic = item;
        // The 2 is the multiplier, so one press is worth 50 x 2 = 100 gold.
        button.OnClick.AddListener(() => reward.GetReward(2));
        return button;
    }

    /// <summary>A ring under the pointer that pulses when one of the buttons is pressed; last, so it draws on top.</summary>
    private static void AddPointerFollower(Transform parent, params Button[] pulseOn)
    {
        var cursor = SceneObject.Create("Cursor", parent, rectTransform: true);
        // The object stays inactive while it is assembled, so that isEnable and offest are already
        // set when UIFollowMouse first becomes active.
        cursor.SetActive(false);
        ((RectTransform)cursor.Transform).SizeDelta = new Vector2(64, 64);
        var ring = cursor.AddComponent<Image>();
        ring.Sprite = Sprite.Ring("Cursor", 64, 8, Color.White);
        ring.Color = Highlight;
        // The ring sits near the pointer and would otherwise be able to catch presses meant for
        // the buttons beneath it.
        ring.RaycastTarget = false;
        var follow = cursor.AddComponent<UIFollowMouse>();
        follow.isEnable = true;
        follow.offest = new Vector3(0.4f, 0.4f, 0f);
        cursor.SetActive(true);
        // The pulse is added beside a button's existing listeners, so pressing the reward still
        // pays out. With no buttons given, the ring gets no pulse trigger.
        foreach (Button b in pulseOn) b.OnClick.AddListener(follow.OnClick);
    }
}
