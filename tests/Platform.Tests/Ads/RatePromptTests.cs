/*
 * Checks when the rating prompt opens, what blocks it and what each answer leaves in the store.
 * Most tests build an AdsWorld and a RatePrompt, then run a short script through Play, whose
 * letters count events, ask for the prompt or tap an answer. The prompt is due once at least three
 * events have been counted since it last showed, and Rate now or Never ends the asking for good.
 * Its counts live in the engine's store, so worlds sharing a store continue one another.
 */
using Platform.Testing;
using Platform.Ads;
using Platform.Services;

namespace Platform.Tests.Ads;

public sealed class RatePromptTests
{
    const string Page = "https://cakebakery.example/apps/cake-bakery";

    /// <summary>
    /// Plays a script: c counts an event, s asks the prompt to show if due, and R, L, N tap "Rate now", "Later"
    /// and "Never" on the open prompt.
    /// </summary>
    static void Play(AdsWorld w, RatePrompt prompt, string script)
    {
        foreach (char step in script)
        {
            switch (step)
            {
                case 'c': prompt.CountEvent(); break;
                // A frame runs after the ask, before any later step taps the prompt or a test
                // inspects it.
                case 's': prompt.ShowIfDue(); w.Host.Frame(); break;
                case 'R': w.Host.TapButton(RatePrompt.RateNowName); break;
                case 'L': w.Host.TapButton(RatePrompt.LaterName); break;
                case 'N': w.Host.TapButton(RatePrompt.NeverName); break;
                // A mistyped script fails loudly instead of passing with a step left out.
                default: throw new ArgumentException($"unknown step '{step}'");
            }
        }
    }

    /// <summary>
    /// The count runs on and is compared with its value at the last showing. In "cccsLccs" the
    /// prompt showed at 3 and the count is now 5, and 5 - 3 = 2 is too few; one more event gives 6
    /// - 3 = 3 and it opens. In "ccccccsLccs" it showed at 6, so 8 - 6 = 2 stays shut.
    /// </summary>
    [Theory]
    [InlineData("s", false)]
    [InlineData("ccs", false)]
    [InlineData("cccs", true)]
    [InlineData("ccccccs", true)]
    [InlineData("cscscs", true)]
    // "Later" starts the count again from that showing.
    [InlineData("cccsLccs", false)]
    [InlineData("cccsLcccs", true)]
    [InlineData("ccccccsLccs", false)]
    // Events counted while it was open count towards the next showing.
    [InlineData("cccscccLs", true)]
    [InlineData("cccsccLs", false)]
    [InlineData("cccsNcccs", false)]
    [InlineData("cccsNcccccccccs", false)]
    [InlineData("cccsRcccs", false)]
    public void The_prompt_asks_after_three_events_since_it_last_asked_and_never_after_an_answer(string script, bool open)
    {
        using var w = new AdsWorld();
        var prompt = new RatePrompt(Page);

        Play(w, prompt, script);

        // The prompt's own state, the shared modal flag and the card in the scene must agree.
        Assert.Equal(open, prompt.IsOpen);
        Assert.Equal(open, Modal.IsOpen);
        Assert.Equal(open, w.Host.Engine.Find(RatePrompt.CardName) is not null);
    }

    [Fact]
    public void The_open_prompt_asks_its_question_above_the_game_and_each_answer_closes_it()
    {
        using var w = new AdsWorld();
        var prompt = new RatePrompt(Page);
        Play(w, prompt, "cccs");

        Assert.Equal(RatePrompt.Question, w.TextOf(RatePrompt.CardName + " Question"));
        Assert.Equal(["Rate now", "Later", "Never"],
            new[] { RatePrompt.RateNowName, RatePrompt.LaterName, RatePrompt.NeverName }.Select(n => w.TextOf(n + " Label")));
        // The game button fills the whole view, so a tap in the middle reaches it unless the card
        // takes the tap. The same tap after Later counts one click.
        w.TapMiddle();
        Assert.Equal(0, w.GameClicks);

        Play(w, prompt, "L");
        Assert.False(prompt.IsOpen);
        Assert.False(Modal.IsOpen);
        w.TapMiddle();
        Assert.Equal(1, w.GameClicks);
        Assert.Empty(w.Launched);
    }

    /// <summary>
    /// A market address is turned into a web page by adding its id to the shell's
    /// StoreWebPageAddress; a web address is opened as it is.
    /// </summary>
    [Theory]
    [InlineData(Page, Page)]
    [InlineData("market://details?id=com.example.cake", "https://cakebakery.example/apps/com.example.cake")]
    public void Rate_now_opens_the_store_page_once(string address, string opened)
    {
        using var w = new AdsWorld();
        var prompt = new RatePrompt(address);

        // Five more events after the answer would be enough to ask again, so a single launch shows
        // that the stored answer holds.
        Play(w, prompt, "cccsRcccccs");

        Assert.Equal([opened], w.Launched.Select(s => s.ArgumentList.Single()));
        Assert.False(prompt.IsOpen);
        Assert.Equal(1, w.Store.GetInt(RatePrompt.NeverKey));
    }

    /// <summary>
    /// Six events are twice the number needed, so only the absent address can keep the prompt from
    /// being due.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Without_a_store_page_the_prompt_never_asks(string? address)
    {
        using var w = new AdsWorld();
        var prompt = new RatePrompt(address);

        Play(w, prompt, "ccccccs");

        Assert.False(prompt.IsDue);
        Assert.False(prompt.IsOpen);
        Assert.Null(prompt.FindWidget(RatePrompt.RateNowName));
    }

    /// <summary>
    /// Each name picks an arm of the switch in the test below. "video" is handled by the default
    /// arm, so a new blocker needs an arm of its own.
    /// </summary>
    public static TheoryData<string> Blockers => new() { "another popup", "paused", "full-screen ad", "video" };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_due_prompt_waits_while_something_else_holds_the_player(string blocker)
    {
        using var w = new AdsWorld();
        var prompt = new RatePrompt(Page);
        Play(w, prompt, "ccc");
        // The chosen arm puts the block in place at once and returns the action that lifts it.
        Action release = blocker switch
        {
            "another popup" => Block(() => Modal.IsOpen = true, () => Modal.IsOpen = false),
            "paused" => Block(() => w.Host.Engine.Clock.TimeScale = 0, () => w.Host.Engine.Clock.TimeScale = 1),
            "full-screen ad" => ShowAd(w, video: false),
            _ => ShowAd(w, video: true),
        };

        Play(w, prompt, "s");
        Assert.False(prompt.IsOpen);
        Assert.Null(w.Host.Engine.Find(RatePrompt.CardName));

        release();
        w.Host.Frame();
        // No further events are counted before this second ask, so the refused one must not have
        // been recorded as a showing.
        Play(w, prompt, "s");
        Assert.True(prompt.IsOpen);
    }

    static Action Block(Action on, Action off)
    {
        on();
        return off;
    }

    static Action ShowAd(AdsWorld w, bool video)
    {
        if (video)
        {
            var v = w.Ads.CreateRewarded(TestAdUnits.Rewarded);
            v.Load(new AdRequestData.Builder().Build());
            // 0.6 s is past the 0.5 s load time of the world's simulated ads, so the video is
            // ready to show.
            w.Advance(0.6f);
            v.Show();
            // The video lasts 5 s in this world, so it is closed early instead of being played
            // out.
            return () => w.Ads.CloseVideoEarly();
        }
        var ad = w.Ads.CreateFullScreen(TestAdUnits.FullScreen);
        ad.Load(new AdRequestData.Builder().Build());
        w.Advance(0.6f);
        ad.Show();
        return () => w.Ads.CloseFullScreen();
    }

    /// <summary>
    /// Three worlds share one store, each with a new prompt. Two events from the first and one from
    /// the second make three, so the prompt shows at 3 and Never is stored; in the last world six
    /// more events leave it shut.
    /// </summary>
    [Fact]
    public void Counts_and_answers_live_in_the_persistent_store()
    {
        var store = new InMemoryIntStore();
        using (var w = new AdsWorld(store: store))
        {
            Play(w, new RatePrompt(Page), "cc");
            Assert.Equal(2, store.GetInt(RatePrompt.EventsKey));
        }
        using (var w = new AdsWorld(store: store))
        {
            var prompt = new RatePrompt(Page);
            Play(w, prompt, "csN");
            Assert.Equal(3, store.GetInt(RatePrompt.LastShownAtKey));
            Assert.Equal(1, store.GetInt(RatePrompt.NeverKey));
        }
        using (var w = new AdsWorld(store: store))
        {
            var prompt = new RatePrompt(Page);
            Play(w, prompt, "ccccccs");
            Assert.False(prompt.IsOpen);
        }
    }

    /// <summary>
    /// One prompt object passes from a disposed world to a new one while it still has a card open.
    /// It must notice that the card's engine is gone and open again.
    /// </summary>
    [Fact]
    public void A_prompt_left_open_when_its_engine_ends_does_not_block_the_next_one()
    {
        var prompt = new RatePrompt(Page);
        using (var w = new AdsWorld())
            Play(w, prompt, "cccs");

        using var next = new AdsWorld();
        // As the dead prompt left it (the fixture clears it between worlds, the game would not).
        Modal.IsOpen = true;
        // The new world has an empty store of its own, so the three events that make the prompt
        // due are written directly.
        next.Host.Engine.Store.SetInt(RatePrompt.EventsKey, 3);
        Play(next, prompt, "s");

        Assert.True(prompt.IsOpen);
    }
}
