/*
 * Guards the game's text table, getLanguage.contents, which holds one key list and a map of texts
 * each for cn, en and tw. ExpectedKeys fixes the keys and their order, so a key added to the game
 * has to be added here at the same place. The English map is the reference: some of its texts are
 * pinned to the character, and the placeholders and tags of the other two are compared with it.
 * The remaining tests read whole maps through Map and check that texts format, are not blank and
 * keep to the wording rules for Chinese.
 */
using System.Text.RegularExpressions;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Tests.Text;

public sealed partial class TextTableTests
{
    /// <summary>The keys the game looks up, in the order the table must hold them.</summary>
    private static readonly string[] ExpectedKeys =
    [
        "", "idlecash", "cash", "diamond", "boost", "level", "unlock", "settingtitle", "settingmusic", "settingsound",
        "settingon", "settingoff", "kitchentitle", "kitchencurrentlevel", "kitchennextboost", "kitchenmaxboost",
        "kitchentotalextraction", "kitchenwaiter", "kitchenkitchenspeed", "kitchenwalkingspeed", "kitchentransportcapacity",
        "kitchenmax", "kitchenlevelup", "elevatortitle", "elevatortotaltransportation", "elevatorload", "elevatorloadingspeed",
        "elevatormovementspeed", "restauranttitle", "restaurantotaltransportation", "restauranloadperwaiter", "restauranloadingspeed",
        "managertitle", "managerassignmanager", "managerunassignmanager", "managerhiremanagerbycash", "managerhiremanagerbyad",
        "managerassign", "managerunassign", "managerduration", "managerupgradecost", "managerwalkingspeed", "managercookingspeed",
        "managerloadingspeed", "managermovementspeed", "managerloadexpansion", "sellmanagertitle", "sellmanagercontent",
        "sellmanagersellbyad", "sellmanagersell", "overviewtitle", "overviewtotalextraction", "overviewactivate",
        "overviewdescription", "overviewnomanager", "inventoryboost", "inventorynoboost", "inventorytitle", "inventoryshop",
        "inventoryopen", "boostitemuse", "boostitemleft", "boosttitle", "boostcontent1", "boostcontent2", "boostbutton1",
        "boostbutton2", "shopdiamondtitle", "shopdiamonditemfree", "shopdiamonditemget", "shopboosttitle", "shopcointitle",
        "offlinetitle", "offlinecontent1", "offlinecontent2", "offlinebutton", "confirmtitle", "confirmcontent1",
        "confirmcontent2", "confirmcontent3", "confirmapply", "confirmcancel", "warning1", "warning2", "warning3",
        "fastupgradetitle", "fastupgradekitchen", "fastupgradeno", "fastupgradecost", "kitchenname1", "kitchenname2",
        "kitchenname3", "kitchenname4", "kitchenname5", "kitchenname6", "kitchenname7", "kitchenname8", "kitchenname9",
        "kitchenname10", "kitchenname11", "kitchenname12", "kitchenname13", "kitchenname14", "kitchenname15", "kitchenname16",
        "kitchenname17", "kitchenname18", "kitchenname19", "kitchenname20", "elevatorname", "restaurantname", "levelnumber",
        "alltotal", "achievementtitle", "achievementrestaurant", "achievementelevator", "achievementkitchen1",
        "achievementkitchen2", "achievementkitchen3", "achievementkitchen4", "achievementkitchen5", "achievementkitchen6",
        "achievementkitchen7", "achievementkitchen8", "achievementkitchen9", "achievementkitchen10", "achievementkitchen11",
        "achievementkitchen12", "achievementkitchen13", "achievementkitchen14", "achievementkitchen15", "achievementkitchen16",
        "achievementkitchen17", "achievementkitchen18", "achievementkitchen19", "achievementkitchen20", "achievementad1",
        "achievementad2", "achievementad3", "achievementad4", "achievementad5", "achievementad6", "achievementad7",
        "achievementad8", "achievementgettip", "achievementget", "fooduptitle", "foodupcontent", "foodupno", "foodupyes",
        "boostautotipstitle", "boostautotipscontent1", "boostautotipscontent2", "boostautotipsbutton", "boosttab1",
        "boosttab2", "noenoughcoin", "saveunreadable", "prefsnewgame", "prefskeptaside", "savefailed", "restaurantwaiter",
        "offlineaway", "offlinemax", "offlineidle", "offlinebonus", "offlineitems", "offlinevideo", "saverepaired",
        "managersell", "manageractivate", "inventoryempty",
        // The rating prompt.
        "ratingtitle", "ratingcontent", "ratingrate", "ratingclose",

        // The shop.
        "shopfreecointitle", "shopinventorycontent", "shoptutorial8", "shoptutorial9",

        // The restaurant's name on its roof.
        "restaurantsign",

        // The settings' note when no sound device plays.
        "settingnodevice",

        // Options: the display rows of the settings.
        "settingnotation", "settingframerate", "settingmotion",
        // Banner strip: the slogan of our own advert.
        "bannerslogan",

        // Save data: export, import and backups.
        "savedatatitle", "savedataexport", "savedataimport", "savedatabackups", "savedataexports", "savedatarestore",
        "savedataload", "savedatadamaged", "savedatafloors", "savedataexported", "savedataexportfailed", "savedatanoexports",
        "savedatanobackups", "savedataconfirm", "savedataforeign", "savedatanewer", "savedatabroken", "savedatanogame",
        "savedataunreadable", "savedatanobackup", "savedataunusable", "savedatain",
        // Hotkeys: the help overlay's rows and key caps, and the toast after a save by key.
        "hotkeystitle",
        "hotkeyhelp",
        "hotkeyescape",
        "hotkeyspace",
        "hotkeyenter",
        "hotkeyfloors",
        "hotkeyscroll",
        "hotkeyends",
        "hotkeyupgrade",
        "hotkeymanager",
        "hotkeysave",
        "hotkeymute",
        "hotkeyfullscreen",
        "hotkeysaved",
        "hotkeycapspace",
        "hotkeycapenter",
        // Statistics: the popup's title, its rows, the charts' captions and ends, and the peak.
        "statstitle", "statsplayed", "statsearned", "statsdeliveries", "statstips", "statsoffline", "statsrewards",
        "statssales", "statstaps", "statsfloors", "statsmanagers", "statssessions", "statsminutechart", "statshourchart",
        "statshourago", "statsweekago", "statsnow", "statspeak",
        // The overview's floor rows: number, dish and level.
        "overviewkitchenrow",
        // The save data lists while their files are read.
        "savedataloading",
        // Where a popup acts: a floor's title, and the managers of a location.
        "floortitle", "managertitlefor",
        // The question Escape asks before the game closes.
        "quittitle", "quitcontent", "quitapply",
        // The boost tabs while their boost runs: the time it has left.
        "boostcontentleft", "boostautotipsleft",
        // Settings: fewer frames while the window is not in front.
        "settingunfocused",
        // The tutorial's captions, one a step.
        "tutorialbuyfloor", "tutorialfloor", "tutorialelevator", "tutorialrestaurant", "tutorialmanagerslot",
        "tutorialhire", "tutorialshop",

        // The chain meter: the delivered cash's caption and the mark of each link too slow.
        "earning", "slowcooks", "slowelevator", "slowwaiters",

        // The managers' experience grades, and the boosts' words while no timer runs.
        "experiencejunior", "experiencesenior", "experienceexpert", "experiencemaster", "boostnotimer", "boostunlimited",

        // The help's rows for a game controller.
        "padcapmove", "padmove", "padpress", "padback", "padscroll", "padsettings", "padhelp",

        // The restaurants' names and what opening the next one asks.
        "restaurantname1", "restaurantname2", "restaurantname3", "restaurantopensat",
        // The later restaurants' dishes, by dish id.
        .. Pictures.HarbourDishIds.Select(id => "kitchenname_" + id),
        .. Pictures.GardenDishIds.Select(id => "kitchenname_" + id),
        // The achievements over every restaurant, and a save list's figure of several restaurants.
        "achievementfloors", "achievementmanagers", "achievementopened", "savedatarestaurants",
        // The statistics' tabs and the figures of the whole game and of one restaurant.
        "statsall", "statsdiamonds", "statsvideos", "statsfloorsnow", "statsidle", "statsmanagersnow", "statswallet",
        "achievementearned",
        // The restaurant picker and its key.
        "restaurantpickertitle", "restaurantfloors", "restaurantplaying", "restaurantgo", "restaurantaway", "restaurantwallet",
        "restaurantopen", "restaurantopenconfirm", "hotkeyrestaurants",
        // The names of the restaurants that wear those looks again.
        "restaurantname4", "restaurantname5", "restaurantname6", "restaurantname7",
    ];

    /// <summary>
    /// In floor order, counted from zero here and from one in the keys: Dishes[0] is the text of
    /// kitchenname1 and Dishes[19] that of kitchenname20. Moving an entry changes which key it is
    /// expected under.
    /// </summary>
    private static readonly string[] Dishes =
    [
        "Burrito", "Ice Cream", "Fruit", "Beverage", "Hot Dog", "Hamburger", "BBQ", "Donuts", "Chafing Dish", "French Bread",
        "Pizza", "Chinese Noodles", "Curry Rice", "Dumplings", "Sushi", "Cake", "Fish", "Beijing Duck", "Steak", "Red Wine",
    ];

    /// <summary>English texts whose exact form the code relies on (spaces and line breaks included).</summary>
    public static TheoryData<string, string> FixedEnglish()
    {
        // Spaces and line breaks are part of the expected value. "level" and "kitchencurrentlevel"
        // differ only in the line break at the end of the first, and trimming either one in the
        // table fails its row.
        var data = new TheoryData<string, string>
        {
        { "", "N/A" },
        { "level", "Level \n" },
        { "settingmusic", "Music: " },
        { "settingsound", "Sound: " },
        { "settingon", "On" },
        { "settingoff", "Off" },
        { "kitchencurrentlevel", "Level " },
        { "kitchennextboost", "Next boost at level {0}" },
        { "kitchenmaxboost", "Boost maximum." },
        { "kitchenmax", "Max" },
        { "kitchenlevelup", "Level Up x" },
        { "kitchentitle", "Kitchen Lv." },
        { "elevatortitle", "Elevator Lv." },
        { "managerassignmanager", "   Assign Manager:" },
        { "managerunassignmanager", "   Unassign Manager:" },
        { "managerhiremanagerbyad", "Hire <color=#14A1EFFF>Senior</color> or better manager" },
        { "managerduration", "Duration: " },
        { "managerupgradecost", "% Upgrade Cost" },
        { "managerwalkingspeed", " Walking Speed" },
        { "managercookingspeed", " Cooking Speed" },
        { "managerloadingspeed", " Loading Speed" },
        { "managermovementspeed", " Movement Speed" },
        { "managerloadexpansion", " Load Expansion" },
        { "overviewtotalextraction", "    Total Extraction:" },
        { "boostitemleft", "left: " },
        { "boostcontent1", "<color=yellow>2X</color> INCOME" },
        { "boostcontent2", "<color=#009FD6FF>x{0} income</color> for additional " },
        { "offlinecontent2", "<color=yellow>2X</color> MORE" },
        { "confirmcontent1", "Do you want to unlock kitchen for <color=#00B5FFFF>{0}</color> diamond ?" },
        { "confirmcontent2", "Do you want to remove barrier for <color=#00B5FFFF>{0}</color> diamond ?" },
        { "confirmcontent3", "Do you want to buy this item for <color=#00B5FFFF>{0}</color> diamond ?" },
        { "warning1", "Not Enough Diamond" },
        { "warning2", "Received <color=#00FFDFFF>{0}</color> diamond" },
        { "warning3", "Manager sold for <color=#FBFF00FF>{0}</color> coin" },
        { "fastupgradekitchen", "Kitchen{0} Lv." },
        { "elevatorname", "Elevator" },
        { "restaurantname", "Restaurant" },
        { "levelnumber", "lv." },
        { "alltotal", "Total Extraction\n<color=green>{0}</color>" },
        { "achievementrestaurant", "Restaurant level increased to {0}" },
        { "achievementelevator", "Elevator level increased to {0}" },
        { "achievementad1", "Get double idle Cash on {0} time" },
        { "achievementad2", "Hire manager from ads on {0} time" },
        { "achievementad3", "Get 10h idle Cash on {0} time" },
        { "achievementad4", "Get 15 diamond from ads on {0} time" },
        { "achievementad5", "Fire the manager and recycle 100% coins on {0} time" },
        { "achievementad6", "Get double revenue boost on {0} time" },
        { "achievementad7", "Get video anchor reward on {0} time" },
        { "achievementad8", "Get auto collection tips boost on {0} time" },
        { "achievementgettip", "Get {0} tips rewards on kitchen" },
        { "savedatarestaurants", "{0} restaurants, {1} floors" },
        { "foodupcontent", "<size=32>A food anchor came to your restaurant</size>\nWatch the video and let the anchor spend here!" },
        { "boostautotipscontent1", "<color=yellow>Auto collect tips</color>" },
        { "boostautotipscontent2", "<color=#009FD6FF>Auto Collect Tips</color>，additional " },
        { "noenoughcoin", "Not enough coins\nDo you want to go to the shop to buy?" },
        };
        // Each dish gives two rows, since the achievement text repeats the dish name. For i = 17
        // they are kitchenname18, "Beijing Duck", and achievementkitchen18, "Beijing Duck level
        // increased to {0}"; renaming a dish means changing both texts in the table.
        for (var i = 0; i < Dishes.Length; i++)
        {
            data.Add($"kitchenname{i + 1}", Dishes[i]);
            data.Add($"achievementkitchen{i + 1}", Dishes[i] + " level increased to {0}");
        }

        return data;
    }

    /// <summary>
    /// Theories take the language by name rather than the map itself, so a failing run is listed
    /// under "cn", "en" or "tw".
    /// </summary>
    public static TheoryData<string> Languages() => ["cn", "en", "tw"];

    /// <summary>
    /// Turns a language name from the theory data into its map. Every name other than "cn" and "en"
    /// gets the tw map, so a new language needs an arm of its own here as well as a name in
    /// Languages.
    /// </summary>
    private static IReadOnlyDictionary<string, string> Map(string language) => language switch
    {
        "cn" => getLanguage.contents.cn,
        "en" => getLanguage.contents.en,
        _ => getLanguage.contents.tw,
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Each_language_holds_exactly_the_game_keys_in_order(string language)
    {
        // Sequences are compared item by item, so a missing, extra, repeated or moved key fails at
        // the first position that differs.
        Assert.Equal(ExpectedKeys, getLanguage.contents.keys);
        // The map is checked too, not just the key list: its own keys have to come out in the same
        // order, which catches a language that lacks a text or holds one under a misspelt key.
        Assert.Equal(ExpectedKeys, Map(language).Keys);
    }

    /// <summary>
    /// One run for each pinned text, so a changed wording is reported by its key and does not hide
    /// the others. Keys outside FixedEnglish may be reworded in English without touching this test.
    /// </summary>
    [Theory]
    [MemberData(nameof(FixedEnglish))]
    public void English_texts_the_code_builds_on_are_exact(string key, string english) =>
        Assert.Equal(english, getLanguage.contents.en[key]);

    /// <summary>
    /// A translation that loses {0} would drop the number a caller fills in, and one with another
    /// tag would be coloured or sized differently. English is the side both others are measured
    /// against.
    /// </summary>
    [Fact]
    public void The_three_languages_carry_the_same_placeholders_and_markup()
    {
        foreach (var key in getLanguage.contents.keys)
        {
            var en = getLanguage.contents.en[key];
            foreach (var other in new[] { getLanguage.contents.cn[key], getLanguage.contents.tw[key] })
            {
                // Placeholders come back sorted, so a translation may put {1} before {0} where its
                // grammar wants that. The count still matters: {0} used twice in English has to be
                // used twice in the others.
                Assert.True(Placeholders(en).SequenceEqual(Placeholders(other)), $"\"{key}\": placeholders of \"{other}\" differ from \"{en}\"");
                // Tags are compared in the order they stand and with their full text, so another
                // colour value differs just as a missing closing tag does.
                Assert.True(Tags(en).SequenceEqual(Tags(other)), $"\"{key}\": markup of \"{other}\" differs from \"{en}\"");
            }
        }
    }

    /// <summary>
    /// Covers what the comparison with English cannot see: a fault that all three languages share,
    /// or a lone brace or angle bracket, which the placeholder and tag patterns do not match.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_formats_and_its_markup_parses_away(string language)
    {
        foreach (var (key, text) in Map(language))
        {
            // A stray brace would throw when a caller fills the placeholders (a floor's title has three).
            var filled = string.Format(System.Globalization.CultureInfo.InvariantCulture, text, "12", "12", "12");
            // The numbers go in before the markup comes off. "Next boost at level {0}" becomes
            // "Next boost at level 12", while a text asking for {3} has already thrown, as only
            // indexes 0 to 2 are supplied.
            var plain = RichText.Strip(filled);
            // An angle bracket that survives Strip belongs to something it did not take for a tag,
            // and a player would see it as plain characters.
            Assert.False(plain.Contains('<') || plain.Contains('>'), $"\"{key}\" ({language}) keeps a raw tag: \"{plain}\"");
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_key_but_the_empty_one_shows_a_real_text(string language)
    {
        var map = Map(language);
        // The empty key is the one entry meant to read "N/A", in all the languages; the loop below
        // therefore passes over it.
        Assert.Equal("N/A", map[""]);
        foreach (var (key, text) in map)
        {
            if (key.Length > 0)
            {
                Assert.False(string.IsNullOrWhiteSpace(text), $"\"{key}\" ({language}) is blank");
                // A real key with this text could not be told from the empty one on screen.
                Assert.NotEqual("N/A", text);
            }
        }
    }

    /// <summary>A word the Chinese texts must not use, where the game says it otherwise, and why.</summary>
    public static TheoryData<string, string, string> ChineseWording => new()
    {
        { "cn", "现金", "the wallet's money is 金币 everywhere, as on the coin icon" },
        { "tw", "現金", "the wallet's money is 金幣 everywhere, as on the coin icon" },
        { "cn", "载重", "the elevator's load is 载量, as in its skill" },
        { "tw", "載重", "the elevator's load is 載量, as in its skill" },
        { "cn", "离线收益", "idle cash is 挂机收益" },
        { "tw", "離線收益", "idle cash is 掛機收益" },
        { "cn", "回收", "selling a manager is 出售, as on the sale screen" },
        { "tw", "回收", "selling a manager is 出售, as on the sale screen" },
        { "tw", "美食主播", "a food streamer in Taiwan is 直播主 (主播 reads as a news anchor)" },
    };

    /// <summary>
    /// Each row bans one word in one language. A word written alike in both scripts, such as 回收,
    /// needs a row for each, because a row searches only the map it names.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChineseWording))]
    public void The_chinese_texts_use_one_word_for_each_thing(string language, string word, string why)
    {
        foreach (var (key, text) in Map(language))
        {
            // The word is looked for anywhere in the text, also inside a longer one, by its exact
            // characters. The reason from the row goes into the message, so whoever writes a new
            // text learns which word to use instead.
            Assert.False(text.Contains(word, StringComparison.Ordinal), $"\"{key}\" ({language}) says {word}: {why}");
        }
    }

    [Theory]
    [InlineData("cn")]
    [InlineData("tw")]
    public void Short_status_labels_end_without_a_full_stop(string language)
    {
        // A label of a few words is a status, not a sentence; longer messages keep their stops.
        foreach (var (key, text) in Map(language))
        {
            // The length is counted without markup, so colour tags do not turn a short label into
            // a long message. Placeholders do count: "{0}" adds three characters to the eight
            // allowed.
            if (RichText.Strip(text).Length <= 8)
            {
                Assert.False(text.EndsWith('。'), $"\"{key}\" ({language}) is a status label ending in 。: \"{text}\"");
            }
        }
    }

    /// <summary>
    /// Only the two Chinese maps are checked; the English names are pinned by FixedEnglish.
    /// </summary>
    [Theory]
    [InlineData("cn")]
    [InlineData("tw")]
    public void Dish_names_are_translated(string language)
    {
        for (var i = 1; i <= 20; i++)
        {
            var name = Map(language)[$"kitchenname{i}"];
            // The range is the block of common Chinese characters, so a Latin letter, a digit, a
            // space or a punctuation mark in a name fails. An empty name would pass here and is
            // caught by the test for blank texts.
            Assert.True(name.All(c => c >= '\u4e00' && c <= '\u9fff'), $"kitchenname{i} ({language}) is \"{name}\"");
            // The achievement has to open with the very name the floor shows, so that a dish
            // renamed in one place is not left under its old name in the other.
            Assert.StartsWith(name, Map(language)[$"achievementkitchen{i}"]);
        }

        // Dish 18 is the Beijing Duck, whose name is written differently in the two scripts. Equal
        // texts would mean that one script had been copied into the other's map.
        Assert.NotEqual(getLanguage.contents.cn["kitchenname18"], getLanguage.contents.tw["kitchenname18"]);
    }

    [Theory]
    [InlineData("cn")]
    [InlineData("tw")]
    public void The_chinese_texts_leave_no_english_word_untranslated(string language)
    {
        // Only the level mark and the names printed on the keys themselves stay in Latin letters.
        string[] kept = ["Lv", "Enter"];
        // Kept words are compared whole and with their case: "Lv." passes because the stop is not
        // part of the match, while "lv" or "Level" fails.
        foreach (var (key, text) in Map(language))
        {
            // Markup and placeholders go first, or the "color" of a tag would count as an English
            // word. The pattern then needs two letters in a row, so the single X of a "2X" is let
            // through.
            foreach (Match word in LatinWordPattern().Matches(PlaceholderPattern().Replace(RichText.Strip(text), "")))
            {
                Assert.True(kept.Contains(word.Value), $"\"{key}\" ({language}) leaves \"{word.Value}\" in English: \"{text}\"");
            }
        }
    }

    /// <summary>
    /// Sorting makes the order of use irrelevant and keeps duplicates, so two texts agree when they
    /// use the same placeholders equally often.
    /// </summary>
    private static IEnumerable<string> Placeholders(string text) => PlaceholderPattern().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal);

    /// <summary>
    /// Left in text order on purpose: an opening and a closing tag that changed places must not
    /// compare equal.
    /// </summary>
    private static IEnumerable<string> Tags(string text) => TagPattern().Matches(text).Select(m => m.Value);

    /// <summary>
    /// Takes a pair of braces with no other brace between them, so any format after the index is
    /// part of the match and has to agree between languages too.
    /// </summary>
    [GeneratedRegex(@"\{[^{}]*\}")]
    private static partial Regex PlaceholderPattern();

    /// <summary>
    /// Takes opening and closing tags alike, with their values: "&lt;color=yellow&gt;" and
    /// "&lt;/color&gt;" are two matches.
    /// </summary>
    [GeneratedRegex(@"<[^<>]*>")]
    private static partial Regex TagPattern();

    /// <summary>
    /// Matches runs of unaccented Latin letters; a digit, a stop or a Chinese character ends the
    /// word.
    /// </summary>
    [GeneratedRegex(@"[A-Za-z]{2,}")]
    private static partial Regex LatinWordPattern();
}
