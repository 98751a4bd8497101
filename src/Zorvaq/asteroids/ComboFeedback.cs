using System.Globalization;
using System.Numerics;
using Zorvaq.Art.Sound;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Ui;

/// <summary>
/// What the player sees and hears of the combo beyond the bar's own figure: an announcement
/// under the bar at each step ("COMBO x3!"), a chime a step higher each time, a light nudge of the
/// camera from x5 up; the window's fill turning from amber to red as it runs out; and a broken
/// combo reading as one: the bar's figure drops to a red "1x" (its hiding plays slower for it),
/// "COMBO LOST" replaces the announcement and a dull falling pair of notes sounds.
/// </summary>
public sealed class ComboFeedback : Component
{
    public const string NudgeParameter = "Nudge";

    /// <summary>From this multiplier up, a step nudges the camera.</summary>
    public const int NudgeFrom = 5;

    public const float AnnounceSeconds = 1.1f;

    public MultiplierBar? bar;
    public TextLabel? announcement;
    public UiImage? windowFill;
    public Animator? cameraAnim;
    public Rgba climbColour = UiKit.Gold;
    public Rgba lostColour = UiKit.Danger;
    public Rgba figureColour = UiKit.Accent;

    // each step's words are written when the round starts, so a combo makes no new string
    private readonly string[] announcements = new string[MultiplierBar.HighestMultiplier + 1];
    private string lostText = "";
    private float shownFor = AnnounceSeconds;
    private Rgba shownColour;

    /// <summary>The multiplier of the last announcement, 1 after a break.</summary>
    public int Announced { get; private set; } = 1;

    protected override void Start()
    {
        bar ??= World.FindFirst<MultiplierBar>();
        if (CueColours.Chosen == CuePalette.BlueOrange)
        {
            // the round's colours are the palette's from its first frame to its end
            (climbColour, figureColour, lostColour) = (CueColours.Good(CuePalette.BlueOrange), CueColours.Figure(CuePalette.BlueOrange), CueColours.Bad(CuePalette.BlueOrange));
        }

        var format = PlayTexts.Combo.Current;
        for (var m = 2; m < announcements.Length; m++)
        {
            announcements[m] = string.Format(CultureInfo.CurrentCulture, format, "x" + m.ToString(CultureInfo.CurrentCulture));
        }

        lostText = PlayTexts.ComboLost.Current;
        var sounds = World.Services().FeedbackSounds;
        foreach (var step in sounds.ComboSteps)
        {
            World.Audio.Prepare(step);
        }

        World.Audio.Prepare(sounds.ComboLost);
        if (bar is not null)
        {
            bar.Climbed += OnClimbed;
            bar.Broke += OnBroke;
        }

        if (announcement is not null)
        {
            // every word it will show, once, while hidden: the host makes their glyphs with the scene, not at the first combo
            announcement.Text = string.Concat(string.Concat(announcements), lostText);
            announcement.SceneObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (bar is not null)
        {
            bar.Climbed -= OnClimbed;
            bar.Broke -= OnBroke;
        }
    }

    private void OnClimbed(int multiplier)
    {
        Announced = multiplier;
        if (bar?.multiplierText is { } figure)
        {
            figure.Color = figureColour;
        }

        Announce(announcements[multiplier], climbColour);
        var sounds = World.Services().FeedbackSounds.ComboSteps;
        GameSounds.Play(World, sounds[Math.Clamp(multiplier, 2, sounds.Count - 1)], 0.8f);
        if (multiplier >= NudgeFrom)
        {
            cameraAnim?.SetTrigger(NudgeParameter);
        }
    }

    private void OnBroke(int reached)
    {
        Announced = 1;
        if (bar?.multiplierText is { } figure)
        {
            // the figure the player loses to, shown while the bar goes away
            figure.Text = NumberTexts.TimesOf(1);
            figure.Color = lostColour;
        }

        Announce(lostText, lostColour);
        GameSounds.Play(World, World.Services().FeedbackSounds.ComboLost, 0.7f);
    }

    private void Announce(string text, Rgba colour)
    {
        if (announcement is null)
        {
            return;
        }

        announcement.Text = text;
        shownColour = colour;
        shownFor = 0f;
        announcement.SceneObject.SetActive(true);
        Pose();
    }

    protected override void Update()
    {
        if (bar is { isCounting: true } && windowFill is not null && bar.stopTime > 0f)
        {
            // the window's fill goes from amber to red as its time runs out
            var left = Math.Clamp(bar.timer / bar.stopTime, 0f, 1f);
            windowFill.Color = Rgba.Lerp(lostColour, figureColour, Math.Clamp(left * 2f, 0f, 1f));
        }

        if (announcement is null || shownFor >= AnnounceSeconds)
        {
            return;
        }

        shownFor += World.Clock.DeltaTime;
        if (shownFor >= AnnounceSeconds)
        {
            announcement.SceneObject.SetActive(false);
            return;
        }

        Pose();
    }

    private void Pose()
    {
        var t = shownFor;
        var pop = t < 0.15f ? 0.6f + (0.55f * (t / 0.15f)) : t < 0.3f ? 1.15f - (0.15f * ((t - 0.15f) / 0.15f)) : 1f;
        announcement!.Transform.LocalScale = new Vector3(pop, pop, 1f);
        var fade = Math.Clamp((t - (AnnounceSeconds - 0.3f)) / 0.3f, 0f, 1f);
        announcement.Color = shownColour.WithAlpha(1f - fade);
        announcement.OutlineColor = ScorePopups.Outline.WithAlpha((ScorePopups.Outline.A / 255f) * (1f - fade));
    }
}
