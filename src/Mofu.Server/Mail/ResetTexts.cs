/*
 * Holds the wording of a password reset in German, Spanish, French and English. SmtpResetMailer
 * calls In for the mail and writes the resulting Language into the link; PasswordResetPage reads
 * it back from there and calls In again, so the mail and the form match. The strings are plain
 * text: the page escapes them, and the mail carries them as they are.
 */
namespace Mofu.Server;

/// <summary>The words of the password-reset mail and form.</summary>
internal sealed record ResetTexts(
    string Language,
    string Title,
    string MailOpening,
    string MailClosing,
    string NewPassword,
    string Save,
    string TooWeak,
    string Done,
    string Expired)
{
    /// <summary>
    /// Keeps the number named in TooWeak equal to the minlength of the form, which uses the same
    /// constant.
    /// </summary>
    private const int Length = CloudLimits.MinPasswordLength;

    /// <summary>
    /// Only the exact lowercase codes match: "DE", "de-AT" and null get English, and the result's
    /// Language is then "en". The arguments are positional and all strings, so the compiler would
    /// not notice two that are swapped. The hour and the single use are plain words here; a change
    /// to either rule must be made in each language.
    /// </summary>
    public static ResetTexts In(string? language) => language switch
    {
        "de" => new(
            "de",
            "Passwort zurücksetzen",
            "Hallo! Über diesen Link kannst du ein neues Passwort wählen:",
            "Der Link gilt eine Stunde und nur einmal. Wenn du ihn nicht angefordert hast, ignoriere diese E-Mail einfach.",
            "Neues Passwort",
            "Speichern",
            $"Dein Passwort braucht mindestens {Length} Zeichen.",
            "Dein Passwort wurde geändert. Du kannst dich jetzt im Spiel anmelden.",
            "Dieser Link ist abgelaufen oder wurde schon benutzt. Fordere im Spiel einen neuen an."),
        "es" => new(
            "es",
            "Restablece tu contraseña",
            "¡Hola! Abre este enlace para elegir una contraseña nueva:",
            "El enlace vale una sola vez y durante una hora. Si no lo has pedido tú, ignora este correo.",
            "Contraseña nueva",
            "Guardar",
            $"Tu contraseña debe tener al menos {Length} caracteres.",
            "Tu contraseña se ha cambiado. Ya puedes iniciar sesión en el juego.",
            "Este enlace ha caducado o ya se ha usado. Pide uno nuevo en el juego."),
        "fr" => new(
            "fr",
            "Réinitialise ton mot de passe",
            "Bonjour ! Ouvre ce lien pour choisir un nouveau mot de passe :",
            "Le lien est valable une heure et une seule fois. Si tu ne l’as pas demandé, ignore cet e-mail.",
            "Nouveau mot de passe",
            "Enregistrer",
            $"Ton mot de passe doit contenir au moins {Length} caractères.",
            "Ton mot de passe a été modifié. Tu peux maintenant te connecter dans le jeu.",
            "Ce lien a expiré ou a déjà été utilisé. Demandes-en un nouveau dans le jeu."),
        _ => new(
            "en",
            "Reset your password",
            "Hello! Open this link to choose a new password:",
            "The link works once and for one hour. If you did not ask for it, just ignore this e-mail.",
            "New password",
            "Save",
            $"Your password needs at least {Length} characters.",
            "Your password has been changed. You can now log in to the game.",
            "This link has expired or has already been used. Ask for a new one in the game."),
    };
}
