/*
 * Loads the levels of the course through the game's loader, language by language, and notes what
 * is wrong with their cards. For each dungeon, checkLevels compares level files with each other
 * and returns the lesson cards; these are then checked one by one, and after that against each
 * other for answers or head words that two of them share. A last pass compares the cards of all
 * dungeons in that language. Problems go through Require, which only notes them, so one bad card
 * does not end the run.
 */
using System.Text.RegularExpressions;

namespace Mofu.Tools.Course;

/// <summary>Every level has its cards in every language, each card is sound, and each question has one right answer.</summary>
public sealed partial class CardCheck : CourseCheck
{
    /// <summary>
    /// Exact for a word lesson, but only the minimum for a kana lesson.
    /// </summary>
    private const int WordsPerLesson = 5;

    /// <summary>As many letters as an answer button shows well.</summary>
    private const int LongestMeaning = 30;

    protected override void Inspect(Player player)
    {
        var fonts = FontSet.Of(player.Loop.Assets);
        foreach (string language in Loc.Languages)
        {
            // LoadLevel takes no language, so the preference must be set before checkLevels loads
            // anything.
            PrefKeys.Language.Value = language;
            var course = new List<Card>();
            foreach (var dungeon in DungeonsWithOwnCards.Where(dungeon => CourseTables.LanguagesOf(dungeon).Contains(language)))
            {
                var taught = checkLevels(player, dungeon, language);
                taught.ForEach(card => checkCard(card, fonts));
                // Within a dungeon, two cards may share nothing that a question can show. Across
                // the whole course, below, only the word itself must differ, so words of two
                // dungeons may have the same meaning or reading.
                requireDistinct(taught, answersOf, $"{dungeon} ({language})");
                requireDistinctHeads(taught, language, $"{dungeon} ({language})");
                course.AddRange(taught);
            }

            requireDistinct(course, card => [describe(card)], "The course");
        }
    }

    /// <summary>All that a question can show for the card. Of a meaning, each sense counts: "to see, to watch" is two.</summary>
    private static IEnumerable<string> answersOf(Card card) => card switch
    {
        CardKana kana => [kana.Hiragana, kana.Katakana, kana.Romaji],
        CardVocabulary word =>
            [word.KanjiWord, Romaji.ToHiragana(word.KanaWord), .. senseSeparator().Split(word.Translation.ToLowerInvariant())],
        _ => [],
    };

    /// <summary>
    /// Names a card in messages, and is also the text by which the course-wide pass tells cards
    /// apart. A change of format here changes what counts as a duplicate: with the reading in it,
    /// one kanji spelling with two readings makes two different words.
    /// </summary>
    private static string describe(Card card) => card switch
    {
        CardKana kana => kana.Hiragana,
        CardVocabulary { KanjiWord: "" } word => word.KanaWord,
        CardVocabulary word => $"{word.KanjiWord} ({word.KanaWord})",
        _ => card.Audiofile,
    };

    // A comma outside brackets.
    [GeneratedRegex(@", (?![^(]*\))")]
    private static partial Regex senseSeparator();

    /// <summary>
    /// The match keeps its brackets: "to put on (shoes)" gives "(shoes)".
    /// </summary>
    [GeneratedRegex(@"\([^)]*\)")]
    private static partial Regex hint();

    /// <summary>What a sense begins with that tells nothing of its meaning.</summary>
    private static readonly Dictionary<string, string[]> leadingWords = new()
    {
        ["en"] = ["to ", "the ", "a ", "an "],
        ["de"] = ["der ", "die ", "das ", "ein ", "eine "],
        ["es"] = ["el ", "la ", "los ", "las ", "un ", "una "],
        ["fr"] = ["le ", "la ", "les ", "l’", "l'", "un ", "une ", "des "],
    };

    /// <summary>Returns the cards of the dungeon's lessons.</summary>
    private List<Card> checkLevels(Player player, Dungeon dungeon, string language)
    {
        // Filled while the levels are walked in order, because a boss is compared with the lessons
        // gathered before it. The lessons of a section must therefore come ahead of their boss in
        // LevelIDs.
        var taught = new List<Card>();
        var kind = dungeon.IsKana ? CardType.Kana : CardType.Vocabulary;
        foreach (int id in dungeon.LevelIDs)
        {
            // The loader would hide a missing translation behind the English file.
            string address = LevelAddresses.Cards(dungeon.Difficulty, id, language);
            Require(player.Loop.Assets.Contains(address), $"{address} is missing");
            // A level that fails to load adds nothing to the list, so the boss of its section is
            // then reported as well.
            if (Load(player, Loader.LoadLevel(dungeon.Difficulty, id), address) is not { } cards)
                continue;

            var lessons = Dungeon.LessonsAskedIn(id);
            Require(
                cards.TrueForAll(card =>
                    card.CardType == kind && card.LevelDifficulty == dungeon.Difficulty && lessons.Contains(card.LevelID)),
                $"{address} holds a card of another level");

            if (Dungeon.IsBoss(id))
            {
                var section = taught.Where(card => lessons.Contains(card.LevelID));
                // Compares the texts of the cards in sequence, so a boss file with the same cards
                // in another order fails too.
                Require(
                    cards.SelectMany(answersOf).SequenceEqual(section.SelectMany(answersOf)),
                    $"{address} differs from the lessons that its boss closes");
            }
            else
            {
                bool isComplete = dungeon.IsKana ? cards.Count >= WordsPerLesson : cards.Count == WordsPerLesson;
                Require(isComplete, $"{address} has {cards.Count} cards");
                // Added even when the count is wrong, so that the later checks still see these
                // cards.
                taught.AddRange(cards);
            }
        }

        return taught;
    }

    private void checkCard(Card card, FontSet fonts)
    {
        string name = $"{card.LevelDifficulty} level {card.LevelID}, {describe(card)}";
        void requireGlyphs(string text, Font font) =>
            Require(fonts.Missing(text, font) == "", $"{name}: the font {font} lacks {fonts.Missing(text, font)}");

        if (card is CardKana kana)
        {
            // OfSign gives null for anything but a single known sign, which fails here as well. ぢ
            // must be "di", not "ji".
            Require(Romaji.OfSign(kana.Hiragana) == kana.Romaji, $"{name}: the romaji \"{kana.Romaji}\" does not match the kana");
            // ToHiragana leaves hiragana as it is, so without the test of the script a card with あ
            // in both places would pass.
            Require(
                Script.Of(kana.Katakana) == KanaType.Katakana && Romaji.ToHiragana(kana.Katakana) == kana.Hiragana,
                $"{name}: {kana.Katakana} is not its katakana");
            requireGlyphs(kana.Hiragana + kana.Katakana, Font.Klee);
        }
        else if (card is CardVocabulary word)
        {
            Require(
                Romaji.Matches(word.KanaWord, word.RomajiWord),
                $"{name}: the romaji \"{word.RomajiWord}\" does not match the kana");
            // KanjiWord is empty for a word written in kana alone, and the script then comes from
            // the reading. The second condition refuses a KanjiWord that has no kanji in it.
            Require(
                word.WrittenIn == Script.Of(word.KanjiWord + word.KanaWord)
                && (word.WrittenIn == KanaType.Kanji) == (word.KanjiWord != ""),
                $"{name} is not written in {word.WrittenIn}");
            // The length is that of the whole translation, with its commas and hints.
            Require(
                word.Translation.Length is > 0 and <= LongestMeaning,
                $"{name}: \"{word.Translation}\" does not suit a button");
            requireGlyphs(word.KanjiWord + word.KanaWord, Font.Klee);
            requireGlyphs(word.RomajiWord + word.Translation, Font.Rounded);
        }
    }

    /// <summary>
    /// A sense is true of another card that has its head word ("to see" and "to see (humble)"), unless both carry a hint that
    /// tells them apart ("to put on (shoes)", "to put on (a top)"): the same hint on both ("to break (glass)" and "break
    /// (glass)") tells nothing. The head word is the sense without its hint and without the article or "to" before it.
    /// </summary>
    private void requireDistinctHeads(List<Card> cards, string language, string where)
    {
        // Each sense becomes one entry: "to see, to watch" gives the heads "see" and "watch", and
        // "to put on (shoes)" gives "put on" with the hint "(shoes)".
        var senses = cards.OfType<CardVocabulary>()
            .SelectMany(card => senseSeparator().Split(card.Translation.ToLowerInvariant())
                .Select(sense => (Card: card, Head: headOf(sense, language), Hint: hintOf(sense))))
            .GroupBy(sense => sense.Head);
        // A sense that is nothing but a hint has an empty head, which says nothing about a clash.
        foreach (var sharing in senses.Where(group => group.Key != ""))
        {
            var sharers = sharing.Select(sense => sense.Card).Distinct().ToList();
            // Each pair of card and hint counts once, so a card may repeat its own hint. "(shoes)"
            // and "(a top)" then count 1 each and pass; "(glass)" on two cards counts 2 and fails.
            bool isToldApart = sharing.All(sense => sense.Hint != "")
                && sharing.DistinctBy(sense => (sense.Card, sense.Hint))
                    .CountBy(sense => sense.Hint).All(hint => hint.Value == 1);
            Require(
                sharers.Count == 1 || isToldApart,
                $"{where}: {string.Join(" and ", sharers.Select(describe))} share the head word \"{sharing.Key}\"");
        }
    }

    private static string hintOf(string sense) => string.Join(' ', hint().Matches(sense).Select(match => match.Value));

    private static string headOf(string sense, string language)
    {
        // Cutting out a hint can leave a double space or one at the end; splitting and joining
        // removes both, so that equal heads compare equal.
        string head = string.Join(' ', hint().Replace(sense, "").Split(' ', StringSplitOptions.RemoveEmptyEntries));
        // Each word is tried once, in the order of its list, so several can go in turn: "to the "
        // loses first "to ", then "the ". A language without a list keeps its heads whole.
        foreach (string word in leadingWords.GetValueOrDefault(language, []))
        {
            if (head.StartsWith(word, StringComparison.Ordinal) && head.Length > word.Length)
                head = head[word.Length..].TrimStart();
        }

        return head;
    }

    private void requireDistinct(List<Card> cards, Func<Card, IEnumerable<string>> texts, string where)
    {
        // Empty texts are dropped, or all words without kanji would clash over their empty
        // KanjiWord. Distinct works per card, so a card that gives the same text twice does not
        // clash with itself.
        var byText = cards
            .SelectMany(card => texts(card).Where(text => text != "").Distinct().Select(text => (Text: text, Card: card)))
            .GroupBy(entry => entry.Text, entry => describe(entry.Card));
        foreach (var sharing in byText)
            Require(sharing.Count() == 1, $"{where}: {string.Join(" and ", sharing)} share the answer \"{sharing.Key}\"");
    }
}
