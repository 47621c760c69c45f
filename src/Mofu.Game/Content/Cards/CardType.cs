/*
 * Decides which card class MofuJSONCardConverter builds; None is reported and builds none.
 */
namespace Mofu.Game.Content;

public enum CardType
{
    None = 0,
    Kana = 1,
    Vocabulary = 2,
}
