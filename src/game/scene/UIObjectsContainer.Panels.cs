using Pawmischief.Game.Menus;
using Pawmischief.Platform.Input;

namespace Pawmischief.Game.SceneControl;

public sealed partial class UIObjectsContainer
{
    public void OnPressingPauseButton()
    {
        AudioManager.PlayAudio("OpenPanel");
        pausePanel?.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void ResumeTheGame()
    {
        pausePanel?.SetActive(false);
        Time.TimeScale = 1f;
        ClearSprint();
    }

    public void OpenChapterSelection()
    {
        chapterSelection?.SetActive(true);
        AudioManager.PlayAudio("OpenPanel");
    }

    /// <summary>The chapter selection's play control: back to play, and on a fresh installation the opening cut scene.</summary>
    public void CloseChapterSelection()
    {
        chapterSelection?.SetActive(false);
        AudioManager.PlayAudio("ClosePanel");
        ResumeTheGame();
        if (State.PlayerPrefHandler.StartingCutScene == 0f && staringCutscene is not null)
        {
            Instantiate(staringCutscene);
        }
    }

    public void OpenShopPanel()
    {
        gameplayAnimator?.SceneObject.SetActive(false);
        if (pausePanel is { ActiveSelf: true })
        {
            ispaused = true;
            pausePanel.SetActive(false);
        }

        if (chapterSelection is { ActiveSelf: true })
        {
            ischapterOpen = true;
            chapterSelection.SetActive(false);
        }

        ShopPanel?.SetActive(true);
        AudioManager.PlayAudio("OpenPanel");
    }

    /// <summary>The shop's back control: restores the panels that were open before the shop.</summary>
    public void ShouldOpenPausePanel()
    {
        pausePanel?.SetActive(ispaused);
        chapterSelection?.SetActive(ischapterOpen);
        gameplayAnimator?.SceneObject.SetActive(true);
        ispaused = false;
        ischapterOpen = false;
    }

    /// <summary>The shop's back control: the shop goes and the panels open before it come back.</summary>
    public void CloseShopPanel()
    {
        // The shop's own back step also tells the pet to dress in the chosen animal.
        if (ShopPanel?.GetComponent<CharacterSelection>() is { } shop)
        {
            shop.OnPressingBackButton();
            return;
        }

        ShopPanel?.SetActive(false);
        AudioManager.PlayAudio("ClosePanel");
        ShouldOpenPausePanel();
    }

    public void OpenSettingsPanel()
    {
        settingManager?.SceneObject.SetActive(true);
        AudioManager.PlayAudio("OpenPanel");
    }

    public void CloseSettingsPanel()
    {
        settingManager?.SceneObject.SetActive(false);
        AudioManager.PlayAudio("ClosePanel");
    }

    /// <summary>The Quit controls: the store is written, then the window closes at the end of the frame.</summary>
    public void QuitGame()
    {
        AudioManager.PlayButtonClickSound();
        Runtime.Quit();
    }

    /// <summary>Reloads the gameplay scene; the time scale is left as it is.</summary>
    public void restart() => Runtime.Scenes.ReloadActiveScene();

    /// <summary>The pause panel's restart control: the paused game has to run again after the reload.</summary>
    public void OnPressingRestartButton()
    {
        Time.TimeScale = 1f;
        restart();
    }

    public void Showturorial(bool value)
    {
        gameplayButton?.SetActive(!value);
        TutorialButton?.SetActive(value);
    }

    /// <summary>
    /// Escape closes the topmost panel (settings, then the shop, then the chapters over pause, then
    /// pause) or pauses the game. The chapter selection of a run's start closes only through its play
    /// control (Escape there only dismisses its notice), and a cut scene is not paused.
    /// </summary>
    private void OnPauseKey()
    {
        if (skipConfirmPanel is { ActiveSelf: true })
        {
            CancelSkip();
        }
        else if (settingManager is { SceneObject.ActiveSelf: true })
        {
            CloseSettingsPanel();
        }
        else if (ShopPanel is { ActiveSelf: true })
        {
            CloseShopPanel();
        }
        else if (chapterSelection is { ActiveSelf: true })
        {
            // Over the pause panel the chapters back out to it; at the start of a run only the play control leaves.
            var chapters = chapterSelection.GetComponent<ChapterSelection>();
            if (chapters?.NoticeBoard is { ActiveSelf: true } notice)
            {
                notice.SetActive(false);
            }
            else if (pausePanel is { ActiveSelf: true })
            {
                chapterSelection.SetActive(false);
                AudioManager.PlayAudio("ClosePanel");
            }
        }
        else if (pausePanel is { ActiveSelf: true })
        {
            ResumeTheGame();
        }
        else if (chapterSelection is not { ActiveSelf: true } && canvas is not { ActiveSelf: false })
        {
            OnPressingPauseButton();
        }
    }

    // Sprint is a named input: releasing it drops a sprint that was held when play stopped.
    private void ClearSprint() => Runtime.Input.Release(InputAction.Sprint);
}
