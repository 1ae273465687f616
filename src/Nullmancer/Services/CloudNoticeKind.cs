/*
 * Separates folder failures by cause, so CloudNotice can pick the message.
 */
namespace Nullmancer.Services;

public enum CloudNoticeKind
{
    Missing = 0,
    ReadOnly = 1,
    Full = 2,
    Failed = 3,
}
