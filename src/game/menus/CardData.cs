using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Menus;

/// <summary>A card of the shop's rows: the character's picture and name, its lock, epic tag and highlight.</summary>
public sealed class CardData : Component
{
    public CharacterSelection? owner;
    public bool AnimalCard;
    public int itemIndex;
    public CharacterData? data;
    public Image? characterImage;

    /// <summary>The card's picture drawn from the character's model.</summary>
    public ModelView? modelPicture;
    public Label? characterName;
    public SceneObject? lockImage;
    public SceneObject? epicTag;
    public Image? background;
    public SceneObject? selectionImage;

    /// <summary>The preview model placed for this card, once it was first viewed.</summary>
    public SceneObject? my3dObject;

    /// <summary>The hidden stage the card's picture model stands on.</summary>
    public Transform? pictureStage;

    public void SetMyValues(CharacterData value)
    {
        data = value;
        if (characterImage is not null)
        {
            characterImage.Sprite = value.characterImage;
            characterImage.SceneObject.SetActive(value.characterImage is not null);
        }

        if (characterName is not null)
        {
            characterName.Text = value.characterName;
        }

        lockImage?.SetActive(Status() == 0);
        if (value.isEpic)
        {
            if (background is not null && owner is not null)
            {
                if (owner.epicbg is not null)
                {
                    background.Sprite = owner.epicbg;
                }

                background.Color = owner.epicColor;
            }

            epicTag?.SetActive(true);
        }

        PlacePictureModel(value);
    }

    /// <summary>The card's click: view its character.</summary>
    public void Select()
    {
        if (owner is null)
        {
            return;
        }

        if (AnimalCard)
        {
            owner.SelectAnimal(this);
        }
        else
        {
            owner.SelectAntagonist(this);
        }

        AudioManager.PlayButtonClickSound();
    }

    /// <summary>The character's stored status: 1 unlocked, 0 locked.</summary>
    public int Status() => AnimalCard ? State.PlayerPrefHandler.GetAnimalsLockedStatus(itemIndex) : State.PlayerPrefHandler.GetAntagonistLockedStatus(itemIndex);

    private void PlacePictureModel(CharacterData value)
    {
        if (modelPicture is null || pictureStage is null || value.model is null || pictureStage.ChildCount > 0)
        {
            return;
        }

        // The stage stays hidden, so the model is seen only in the picture, never in the house.
        pictureStage.SceneObject.SetActive(false);
        Instantiate(value.model, pictureStage);
        modelPicture.Stage = pictureStage;
    }
}
