/*
 * Names the events that Send dispatches by; LangChange, for example, is raised by setting
 * RefLanguage.CurLang and handled by LangProxy.
 */
namespace Windage.Game;

/// The message types of the hub.
public enum SendType
{
    TimeUpdate = 1,
    LoadingProgress = 2,
    SignChane = 3,
    GradeChange = 4,
    ExpChange = 5,
    GoldChange = 6,
    ScoreChange = 7,
    RoleChange = 8,
    SignDayChange = 9,
    TryUnLockItem = 10,
    UnLockItemSuccess = 11,
    UseItemChange = 12,
    TaskComplete = 13,
    TaskValueChange = 14,
    LangChange = 15,
}
