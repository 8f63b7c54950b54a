using System.Text.Json;
using Pawmischief.Game.Menus;
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Content.Menus;

/// <summary>The shop's character database, read from a data file and checked field by field.</summary>
public static class CharacterDatabaseFile
{
    public const string DefaultFile = "characters.json";

    /// <summary>The database shipped with the game, with each character's model from <paramref name="models"/>.</summary>
    public static CharacterDatabase LoadDefault(ICharacterModels? models = null) =>
        Parse(DefaultFile, EmbeddedData.Read(DefaultFile), models);

    /// <summary>A template that builds model <paramref name="index"/> of the catalogue; null when it has no such model.</summary>
    public static ObjectTemplate? Template(ICharacterModels models, bool animal, int index)
    {
        if (index < 0 || index >= (animal ? models.AnimalCount : models.AntagonistCount))
        {
            return null;
        }

        return ObjectTemplate.FromFactory((animal ? "Animal" : "Antagonist") + index, (_, parent) => animal ? models.BuildAnimal(index, parent!) : models.BuildAntagonist(index, parent!));
    }

    /// <summary>
    /// Parses a database. Prices and ad counts below zero are kept as written (the shop counts them
    /// as 0); each list needs its free default character first.
    /// </summary>
    public static CharacterDatabase Parse(string file, string json, ICharacterModels? models = null)
    {
        using (var doc = FieldReader.Document(file, json))
        {
            var r = new FieldReader(file);
            var db = new CharacterDatabase();
            Read(r, doc.RootElement, "animals", true, db.animals, models);
            Read(r, doc.RootElement, "antagonists", false, db.antagonists, models);
            return db;
        }
    }

    private static void Read(FieldReader r, JsonElement root, string list, bool animals, List<CharacterData> into, ICharacterModels? models)
    {
        var i = 0;
        foreach (var e in r.Array(root, list, ""))
        {
            var at = $"{list}[{i++}]";
            var model = r.Int(e, "model", at, min: 0);
            var template = models is null ? null : Template(models, animals, model);
            if (models is not null && template is null)
            {
                throw new ContentDataException(r.File, at + ".model", $"no {(animals ? "animal" : "antagonist")} model {model}");
            }

            into.Add(new CharacterData
            {
                characterName = r.String(e, "characterName", at),
                isEpic = r.Bool(e, "isEpic", at),
                canBeBoughtWithCurrency = r.Bool(e, "canBeBoughtWithCurrency", at),
                price = r.Int(e, "price", at),
                canBeBoughtWithAds = r.Bool(e, "canBeBoughtWithAds", at),
                ads = r.Int(e, "ads", at),
                model = template,
            });
        }

        if (into.Count == 0)
        {
            throw new ContentDataException(r.File, list, "needs at least the free default character");
        }
    }
}
