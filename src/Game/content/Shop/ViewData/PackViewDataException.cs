/*
 * Thrown by PackViewDataFactory.CreatePack when an id has no active model; Create there catches it
 * and skips the pack without logging.
 */
namespace VenuShop.UserInterface.ViewData.Packs;

public sealed class PackViewDataException(string message, PackViewDataException.Type exceptionType) : Exception(message)
{
    public enum Type { NoPackModel }

    public Type ExceptionType { get; } = exceptionType;
}
