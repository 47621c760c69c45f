/*
 * Classifies question types by prompt, answer form and answer language, through extension
 * properties without state.
 */
using static Mofu.Game.Battle.QuestionType;

namespace Mofu.Game.Battle;

public static class QuestionTypes
{
    extension(QuestionType type)
    {
        public bool IsHearing =>
            type is HearJapAnswerTranslation or HearJapAnswerJap
                or HearJapAnswerTranslationEvaluation or HearJapAnswerJapEvaluation;

        // Compares by declaration order: a value inserted between these two would count as
        // multiple choice.
        public bool IsMultipleChoice => type is >= SeeJapAnswerTranslation and <= HearJapAnswerJap;

        public bool IsAnsweredInJapanese =>
            type is SeeTranslationAnswerJap or HearJapAnswerJap
                or SeeTranslationAnswerJapEvaluation or HearJapAnswerJapEvaluation;
    }
}
