/*
 * Shows one exercise on a picker card and plays the feedback for adding it. Setting Exercise
 * passes sprites, terms and badge visibility to the parts the builder assigned. A press on the add
 * button runs HandleAdd, which starts the overlay's animation and then raises OnAdd with this
 * card, for the panel to pass on. Cards are reused, so OnEnable puts the overlay back to its
 * hidden state each time a card is switched on.
 */
using Zelvane.Core.Exercises.Settings;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tweening;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Exercises.Picker;

/// <summary>
/// One exercise card of the picker: picture, icon, title, description and range-of-motion badges, with an add button
/// that briefly shows an "added" check over the card.
/// </summary>
public sealed partial class ExerciseButton : Behaviour
{
    /// <summary>
    /// The delays and durations form one timeline counted from the press: overlay in from 0 to 0.2,
    /// check in from 0.1 to 0.4, overlay out from 1 to 1.2, check out from 1.1 to 1.4. A longer
    /// fade-in or check-in must still end before its counterpart begins.
    /// </summary>
    public const float FadeInDuration = 0.2f;
    public const float CheckInDelay = 0.1f;
    public const float CheckInDuration = 0.3f;
    public const float FadeOutDelay = 1f;
    public const float FadeOutDuration = 0.2f;
    public const float CheckOutDelay = 1.1f;
    public const float CheckOutDuration = 0.3f;

    private ExerciseSettings? _exercise;

    /// <summary>Raised when the card's add button is pressed.</summary>
    public event Action<ExerciseButton>? OnAdd;

    public Image? Thumbnail { get; set; }

    public Image? Icon { get; set; }

    public LocalizedLabel? TitleLocalize { get; set; }

    public LocalizedLabel? DescriptionLocalize { get; set; }

    public Button? AddButton { get; set; }

    /// <summary>The "added" feedback over the card; it blocks touches while it shows.</summary>
    public CanvasGroup? AddedGroup { get; set; }

    public RectTransform? AddedCheck { get; set; }

    public IReadOnlyList<ROMImage> RomImages { get; set; } = [];

    /// <summary>
    /// Setting null stores it and leaves the card's look as it was; a press then plays the feedback
    /// but raises no event.
    /// </summary>
    public ExerciseSettings? Exercise
    {
        get => _exercise;
        set
        {
            _exercise = value;
            if (value is null)
            {
                return;
            }

            SetSprite(Thumbnail, value.Thumbnail);
            SetSprite(Icon, value.Icon);
            if (TitleLocalize is { IsAlive: true } title)
            {
                title.Term = value.Title;
            }

            if (DescriptionLocalize is { IsAlive: true } description)
            {
                description.Term = value.Description;
            }

            // Both outcomes are set each time, because a reused card still has the previous
            // exercise's badges.
            foreach (var badge in RomImages)
            {
                badge.Image.Node.SetActive(value.TagsContainROMType(badge.Type));
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (AddButton is not null)
        {
            AddButton.OnClick += HandleAdd;
        }
    }

    /// <summary>
    /// A card can be switched off in the middle of its feedback and come back for another exercise.
    /// Stopping the tweens and resetting alpha, touch blocking and scale keeps the old animation
    /// from carrying over.
    /// </summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (AddedGroup is { IsAlive: true } group)
        {
            Tweens.Kill(group);
            group.Alpha = 0f;
            group.BlocksRaycasts = false;
        }

        if (AddedCheck is { IsAlive: true } check)
        {
            Tweens.Kill(check);
            check.LocalScale = ScaleOf(0f);
        }
    }

    protected override void OnDestroy()
    {
        if (AddButton is not null)
        {
            AddButton.OnClick -= HandleAdd;
        }

        base.OnDestroy();
    }

    /// <summary>
    /// Scales the flat check in x and y; z stays at 1.
    /// </summary>
    private static System.Numerics.Vector3 ScaleOf(float scale) => new(scale, scale, 1f);

    /// <summary>
    /// Changes nothing when the image is missing or no sprite is found for the name.
    /// </summary>
    private static void SetSprite(Image? image, string? name)
    {
        if (image is { IsAlive: true } target && SpriteAssets.Get(name) is { } sprite)
        {
            target.Sprite = sprite;
        }
    }

    private void HandleAdd()
    {
        if (AddedGroup is { IsAlive: true } group && AddedCheck is { IsAlive: true } check)
        {
            // Stops a running feedback first, so that old and new tweens do not drive the same
            // values and a repeated press starts the timeline again.
            Tweens.Kill(group);
            Tweens.Kill(check);
            group.FadeTo(1f, FadeInDuration);
            check.LocalScale = ScaleOf(0f);
            check.ScaleTo(1f, CheckInDuration).WithDelay(CheckInDelay).WithEase(Ease.OutBack);
            group.FadeTo(0f, FadeOutDuration).WithDelay(FadeOutDelay);
            // The check's shrinking ends last, at 1.4, so touches are released there, after the
            // overlay has faded out at 1.2.
            check.ScaleTo(0f, CheckOutDuration).WithDelay(CheckOutDelay).WithEase(Ease.Linear)
                .OnComplete(() => group.BlocksRaycasts = false);
            // Takes effect at once, before the overlay is visible, so a quick second touch on the
            // card is caught by the overlay.
            group.BlocksRaycasts = true;
        }

        if (_exercise is not null)
        {
            OnAdd?.Invoke(this);
        }
    }
}
