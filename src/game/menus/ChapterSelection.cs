using System.Collections;
using System.Globalization;
using Pawmischief.Game.SceneControl;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Input;
using Pawmischief.Platform.Timing;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Menus;

/// <summary>
/// The chapter panel: pages through the chapters with a background cross-fade on real time (the
/// game is paused while it shows). Only the first chapter plays; the others show a notice.
/// </summary>
public sealed class ChapterSelection : Component
{
    public List<ChapterData> chapterData = new();
    public Label? chapterText;
    public Label? chapterName;
    public Image? panelBgImage;
    public Button? playButton;
    public SceneObject? NoticeBoard;

    /// <summary>Shown over the play control on a chapter that cannot be played yet.</summary>
    public SceneObject? lockedBadge;

    /// <summary>Greys the play control with a lock on such a chapter; the control still takes the press.</summary>
    public SceneObject? lockedCover;
    public int CurrentChapter;
    public float fadeDuration = 2f;
    public Routine? fadeCoroutine;

    /// <summary>A chapter on the panel: its name and background picture.</summary>
    public sealed class ChapterData
    {
        public string chapterName = "";
        public Sprite? bgImage;
    }

    public bool IsFading => fadeCoroutine is { IsRunning: true };

    protected override void OnEnable()
    {
        CurrentChapter = 0;

        // The panel may have been hidden mid-fade: the picture comes back whole.
        StopRoutine(fadeCoroutine);
        fadeCoroutine = null;
        SetAlpha(1f);
        if (chapterText is not null)
        {
            chapterText.Text = "Chapter 1";
        }

        if (chapterData.Count > 0)
        {
            if (chapterName is not null)
            {
                chapterName.Text = chapterData[0].chapterName;
            }

            if (panelBgImage is not null)
            {
                panelBgImage.Sprite = chapterData[0].bgImage;
            }
        }

        ShowPlayable(true);
    }

    protected override void OnDisable() => StopRoutine(fadeCoroutine);

    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.WasPressed(InputAction.MenuLeft))
        {
            ChangeChapter(false);
        }
        else if (input.WasPressed(InputAction.MenuRight))
        {
            ChangeChapter(true);
        }
        else if (input.WasPressed(InputAction.Submit) && NoticeBoard is not { ActiveSelf: true })
        {
            OnPressingPlayButton();
        }
    }

    public void ChangeChapter(bool direction)
    {
        var count = chapterData.Count;
        if (count == 0)
        {
            return;
        }

        var step = direction ? 1 : -1;
        CurrentChapter = (((CurrentChapter + step) % count) + count) % count;
        AudioManager.PlayButtonClickSound();
        LoadChapter(CurrentChapter);
    }

    /// <summary>Goes straight to a chapter, its picture at once, without the fade of paging.</summary>
    public void ShowChapter(int index)
    {
        if (index < 0 || index >= chapterData.Count)
        {
            return;
        }

        CurrentChapter = index;
        LoadChapter(index);
        StopRoutine(fadeCoroutine);
        fadeCoroutine = null;
        if (panelBgImage is not null)
        {
            panelBgImage.Sprite = chapterData[index].bgImage;
        }

        SetAlpha(1f);
    }

    public void LoadChapter(int chapNum)
    {
        if (chapNum < 0 || chapNum >= chapterData.Count)
        {
            return;
        }

        if (chapterText is not null)
        {
            chapterText.Text = string.Format(CultureInfo.InvariantCulture, "Chapter {0}", chapNum + 1);
        }

        if (chapterName is not null)
        {
            chapterName.Text = chapterData[chapNum].chapterName;
        }

        StopRoutine(fadeCoroutine);
        fadeCoroutine = StartRoutine(FadePanelBg(chapNum));
        ShowPlayable(chapNum == 0);
    }

    public void OnPressingPlayButton()
    {
        if (CurrentChapter != 0)
        {
            NoticeBoard?.SetActive(false);
            NoticeBoard?.SetActive(true);
            AudioManager.PlayButtonClickSound();
        }
        else
        {
            UIObjectsContainer.Instance?.CloseChapterSelection();
        }
    }

    private IEnumerator FadePanelBg(int chapNum)
    {
        if (panelBgImage is null)
        {
            yield break;
        }

        yield return FadeImage(panelBgImage, 1f, 0f);
        panelBgImage.Sprite = chapterData[chapNum].bgImage;
        yield return FadeImage(panelBgImage, 0f, 1f);
    }

    private IEnumerator FadeImage(Image image, float startAlpha, float endAlpha)
    {
        var elapsed = 0f;
        while (elapsed < fadeDuration)
        {
            elapsed += Time.UnscaledDeltaTime;
            var t = fadeDuration <= 0f ? 1f : Math.Clamp(elapsed / fadeDuration, 0f, 1f);
            image.Color = image.Color.WithAlpha(startAlpha + ((endAlpha - startAlpha) * t));
            yield return null;
        }

        image.Color = image.Color.WithAlpha(endAlpha);
    }

    private void SetAlpha(float alpha)
    {
        if (panelBgImage is not null)
        {
            panelBgImage.Color = panelBgImage.Color.WithAlpha(alpha);
        }
    }

    // A locked chapter keeps its play control pressable, so the press can explain why it does not play.
    private void ShowPlayable(bool playable)
    {
        if (playButton is not null)
        {
            playButton.Interactable = true;
        }

        lockedBadge?.SetActive(!playable);
        lockedCover?.SetActive(!playable);
    }
}
