/*
 * Pins down the save format that SaveFile.Read accepts and ToJson writes. Read returns a save and
 * a null problem, or a null save and a reason, and it does not throw for the bad texts tried here.
 * The checks go from the outer shape (size, complete JSON, format, version) to each profile key's
 * kind, value and text. Keys the game knows are held to their own kind and range, while an unknown
 * key only has to be well formed.
 */
using Quillvane.Platform.Services;

namespace Quillvane.Tests.Data.Backup;

public sealed class SaveFileTests
{
    /// <summary>
    /// Holds one or more keys of each kind and one waiting purchase, in the nested form that Read
    /// must hand on intact.
    /// </summary>
    private const string Good = """
        {"format":"quillvane-save","version":1,
         "profile":{"Coin":{"kind":"int","value":120},"Music":{"kind":"int","value":0},
                    "timeShowAdsPurchaseFinal":{"kind":"float","value":12.5},"SavedLevel":{"kind":"string","value":"3:TAC"}},
         "purchases":{"NextTransaction":4,"Entries":[{"TransactionId":"house-3","ProductId":"quillvane_coin1"}]}}
        """;

    [Fact]
    public void A_written_save_reads_back_key_for_key()
    {
        // The values sit at the edges: the largest int, a fraction that binary stores exactly, and
        // a text with a colon, quotes, a line break and a letter outside ASCII, which the JSON
        // must escape or encode and bring back unchanged.
        var profile = new Dictionary<string, StoredValue>
        {
            ["Coin"] = new(StoredKind.WholeNumber, "2147483647"),
            ["Volume"] = new(StoredKind.FractionalNumber, "0.25"),
            ["FoundSecretWord"] = new(StoredKind.Text, "CAT:\"DOG\"\n\u00e9"),
        };
        var (back, problem) = SaveFile.Read(new SaveFile(profile, null).ToJson());
        Assert.Null(problem);
        // Both sides are sorted by key because a dictionary promises no order, and the save need
        // not keep one.
        Assert.Equal(profile.OrderBy(p => p.Key), back!.Profile.OrderBy(p => p.Key));
        Assert.Null(back.Purchases);
    }

    [Fact]
    public void A_good_file_keeps_its_kinds_and_its_waiting_purchases()
    {
        var (save, problem) = SaveFile.Read(Good);
        Assert.Null(problem);
        // Values are kept as text beside their kind, so 12.5 is compared as "12.5" and not as a
        // float.
        Assert.Equal(new StoredValue(StoredKind.FractionalNumber, "12.5"), save!.Profile["timeShowAdsPurchaseFinal"]);
        Assert.Equal(new StoredValue(StoredKind.Text, "3:TAC"), save.Profile["SavedLevel"]);
        Assert.Equal("house-3", save.Purchases!["Entries"]![0]!["TransactionId"]!.GetValue<string>());
    }

    /// <summary>
    /// The rows run from broken JSON to faults inside single keys. A version given as the text "1"
    /// counts as missing, 2 as newer and 0 as unreadable. 3000000000 is above the int limit of
    /// 2147483647, and 1e300 is above the float limit of about 3.4e38, so neither has a valid kind.
    /// Repeated names are refused at the top, in the profile and inside an entry, where a lenient
    /// reader would silently keep one of the two. Half a surrogate pair is refused in a key, in a
    /// value and within the purchases.
    /// </summary>
    [Theory]
    [InlineData("", "not a complete save file")]
    [InlineData("\u0000\u0001garbage\u00ff", "not a complete save file")]
    [InlineData("{\"format\":\"quillvane-save\",\"version\":1,\"profile\":{\"Coin\":{\"kind\":\"int\",\"val", "not a complete save file")]
    [InlineData("[1,2,3]", "no JSON object at its top")]
    [InlineData("{\"version\":1,\"profile\":{}}", "not a save file of this game")]
    [InlineData("{\"format\":\"other\",\"version\":1,\"profile\":{}}", "not a save file of this game")]
    [InlineData("{\"format\":\"quillvane-save\",\"profile\":{}}", "version is missing")]
    [InlineData("{\"format\":\"quillvane-save\",\"version\":\"1\",\"profile\":{}}", "version is missing")]
    [InlineData("{\"format\":\"quillvane-save\",\"version\":2,\"profile\":{}}", "made by a newer version")]
    [InlineData("{\"format\":\"quillvane-save\",\"version\":0,\"profile\":{}}", "not one this game reads")]
    [InlineData("{\"format\":\"quillvane-save\",\"version\":1}", "has no profile")]
    [InlineData("{\"format\":\"quillvane-save\",\"version\":1,\"profile\":{\"Coin\":{\"kind\":\"int\",\"value\":-1}}}", "\"Coin\" is below 0")]
    [InlineData("{\"format\":\"quillvane-save\",\"version\":1,\"profile\":{\"Ticket\":{\"kind\":\"string\",\"value\":\"5\"}}}", "\"Ticket\" must be a whole number")]
    [InlineData("{\"format\":\"quillvane-save\",\"version\":1,\"profile\":{\"Coin\":{\"kind\":\"int\",\"value\":3000000000}}}", "\"Coin\" has no valid kind")]
    [InlineData("{\"format\":\"quillvane-save\",\"version\":1,\"profile\":{\"Coin\":{\"kind\":\"int\",\"value\":1.5}}}", "\"Coin\" has no valid kind")]
    [InlineData("{\"format\":\"quillvane-save\",\"version\":1,\"profile\":{\"Coin\":{\"kind\":\"int\"}}}", "\"Coin\" has no valid kind")]
    [InlineData("{\"format\":\"quillvane-save\",\"version\":1,\"profile\":{\"Coin\":{\"kind\":\"bool\",\"value\":1}}}", "\"Coin\" has no valid kind")]
    [InlineData("{\"format\":\"quillvane-save\",\"version\":1,\"profile\":{\"X\":{\"kind\":\"float\",\"value\":1e300}}}", "\"X\" has no valid kind")]
    [InlineData("{\"format\":\"quillvane-save\",\"version\":1,\"profile\":{\"X\":[1]}}", "\"X\" has no valid kind")]
    [InlineData("{\"format\":\"quillvane-save\",\"version\":1,\"profile\":{\"\\u001b[31m\":{\"kind\":\"int\",\"value\":1}}}", "control characters (\"\\u001b[31m\")")]
    [InlineData("{\"format\":\"quillvane-save\",\"version\":1,\"profile\":{},\"purchases\":[]}", "waiting purchases are not a JSON object")]
    [InlineData("{\"format\":\"quillvane-save\",\"version\":1,\"profile\":{\"Coin\":{\"kind\":\"int\",\"value\":1},\"Coin\":{\"kind\":\"int\",\"value\":9}}}", "\"Coin\" appears twice")]
    [InlineData("{\"format\":\"quillvane-save\",\"format\":\"quillvane-save\",\"version\":1,\"profile\":{}}", "\"format\" appears twice in the top")]
    [InlineData("{\"format\":\"quillvane-save\",\"version\":1,\"profile\":{\"Coin\":{\"kind\":\"int\",\"kind\":\"int\",\"value\":1}}}", "\"kind\" appears twice in \"Coin\"")]
    [InlineData("{\"format\":\"quillvane-save\",\"version\":1,\"profile\":{\"\\ud800\":{\"kind\":\"int\",\"value\":1}}}", "lone surrogate")]
    [InlineData("{\"format\":\"quillvane-save\",\"version\":1,\"profile\":{\"Name\":{\"kind\":\"string\",\"value\":\"a\\udc00b\"}}}", "lone surrogate")]
    [InlineData("{\"format\":\"quillvane-save\",\"version\":1,\"profile\":{},\"purchases\":{\"Entries\":[\"\\ud83d\"]}}", "lone surrogate")]
    public void A_bad_file_is_refused_with_a_reason(string text, string reason)
    {
        var (save, problem) = SaveFile.Read(text);
        // No partial save may come back: one bad key refuses the whole file.
        Assert.Null(save);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each key here must be 0 or more. A new counter with the same rule belongs in this list, or
    /// nothing here guards its lower bound.
    /// </summary>
    [Theory]
    [InlineData("Coin")]
    [InlineData("Ticket")]
    [InlineData("Bomb")]
    [InlineData("Level")]
    [InlineData("LevelPuzzle")]
    [InlineData("SecretWordFound")]
    [InlineData("SecretWordTarget")]
    [InlineData("DailyBonusDay")]
    public void A_counter_below_0_is_refused_and_0_is_taken(string key)
    {
        // The value is pasted in unquoted, so "-1" becomes the JSON number -1.
        static string File(string key, string value) =>
            "{\"format\":\"quillvane-save\",\"version\":1,\"profile\":{\"" + key + "\":{\"kind\":\"int\",\"value\":" + value + "}}}";
        // int.MinValue still fits an int, so it must be refused for being below 0 and not for its
        // kind, and the message must quote the number.
        foreach (var below in new[] { "-1", int.MinValue.ToString(System.Globalization.CultureInfo.InvariantCulture) })
        {
            var (save, problem) = SaveFile.Read(File(key, below));
            Assert.Null(save);
            Assert.Contains($"\"{key}\" is below 0 ({below})", problem, StringComparison.Ordinal);
        }

        // Zero is the boundary: the smallest counter accepted, and kept as "0".
        var (zero, none) = SaveFile.Read(File(key, "0"));
        Assert.Null(none);
        Assert.Equal(new StoredValue(StoredKind.WholeNumber, "0"), zero!.Profile[key]);
    }

    /// <summary>
    /// The kind must match even where the value would convert: the text "1" is no whole number, and
    /// the int 90 is refused for a key that holds a float. The last two rows show that keys built
    /// from a prefix and an id, such as RewardOwed.4, have a fixed kind as well.
    /// </summary>
    [Theory]
    [InlineData("Sound", "string", "\"1\"", "must be a whole number")]
    [InlineData("SavedLevel", "int", "3", "must be a text")]
    [InlineData("timeShowAdsPurchaseFinal", "int", "90", "must be a number")]
    [InlineData("RewardOwed.4", "int", "50", "must be a text")]
    [InlineData("PurchaseGranted.house-1", "string", "\"1\"", "must be a whole number")]
    public void A_key_of_the_game_in_another_kind_than_its_own_is_refused(string key, string kind, string value, string reason)
    {
        // The value goes in as raw JSON, which is why the rows for texts carry their own quotes.
        var (save, problem) = SaveFile.Read("{\"format\":\"quillvane-save\",\"version\":1,\"profile\":{\"" + key + "\":{\"kind\":\"" + kind + "\",\"value\":" + value + "}}}");
        Assert.Null(save);
        Assert.Contains($"\"{key}\" {reason}", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_key_the_game_does_not_know_is_carried_in_any_kind()
    {
        // -4 would be refused for Coin, but no range or kind is known for Stranger, so it is
        // carried through unchanged.
        var (save, problem) = SaveFile.Read("{\"format\":\"quillvane-save\",\"version\":1,\"profile\":{\"Stranger\":{\"kind\":\"int\",\"value\":-4}}}");
        Assert.Null(problem);
        Assert.Equal(new StoredValue(StoredKind.WholeNumber, "-4"), save!.Profile["Stranger"]);
    }

    [Fact]
    public void A_text_holding_half_a_character_itself_is_refused()
    {
        var text = "{\"format\":\"quillvane-save\",\"version\":1,\"profile\":{\"Name\":{\"kind\":\"string\",\"value\":\"" + (char)0xD800 + "\"}}}";
        var (save, problem) = SaveFile.Read(text);
        Assert.Null(save);
        Assert.Contains("lone surrogate", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_huge_file_is_refused_without_parsing()
    {
        // A space is one byte in UTF-8, so this is exactly one byte over the limit. Blank text is
        // no complete JSON either, so getting the size as the reason shows that it was checked
        // first.
        var (save, problem) = SaveFile.Read(new string(' ', SaveFile.MaxBytes + 1));
        Assert.Null(save);
        Assert.Contains("larger than", problem, StringComparison.Ordinal);
    }
}
