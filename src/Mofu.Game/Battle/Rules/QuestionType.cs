namespace Mofu.Game.Battle;

/// <summary>How a card is asked. The first four offer four answers; an evaluation shows one to be judged true or false.</summary>
public enum QuestionType
{
    SeeJapAnswerTranslation,
    SeeTranslationAnswerJap,
    HearJapAnswerTranslation,
    HearJapAnswerJap,
    SeeJapAnswerTranslationEvaluation,
    SeeTranslationAnswerJapEvaluation,
    HearJapAnswerTranslationEvaluation,
    HearJapAnswerJapEvaluation,
}
