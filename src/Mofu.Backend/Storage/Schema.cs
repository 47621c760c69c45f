/*
 * Builds the database step by step, from documents, accounts and reports to messages, tallies and
 * report sizes. The scripts depend on their order: later ones alter and fill tables that earlier
 * ones created, as the fifth does with index_entries and the sixth with reports. PostgresSession
 * gives text columns a bytewise order by replacing the characters " TEXT" in a script, so a column
 * type must be written in capitals after a space to sort as it does in SQLite. Some rules live in
 * the keys: an identity belongs to one account, and an account has at most one identity per
 * provider.
 */
namespace Mofu.Backend;

/// <summary>
/// The backend's tables, in SQL that SQLite and PostgreSQL share. Times are UTC ticks. To change them, append a script.
/// </summary>
internal static class Schema
{
    /// <summary>
    /// The key of tallies leaves out the period, so an account has one row per kind and a new
    /// period must replace the old. The shuffle formula runs from left to right: version 2147483649
    /// becomes 2, then 96542. Its first remainder keeps the product far below the 64-bit limit. In
    /// the sixth script, bytes must be filled before they are summed. COALESCE turns the sum over
    /// an empty reports table into 0; without it the NOT NULL column would refuse the row, and
    /// ReportService only updates that row, never inserts it.
    /// </summary>
    public static IReadOnlyList<string> Migrations { get; } =
    [
        """
        -- author: who created a document that lies outside their own tree and goes when their account does.
        CREATE TABLE documents (
            path TEXT PRIMARY KEY, collection TEXT NOT NULL, data TEXT NOT NULL, version BIGINT NOT NULL, author TEXT);
        CREATE INDEX documents_by_collection ON documents (collection, path);
        CREATE INDEX documents_by_author ON documents (author) WHERE author IS NOT NULL;
        CREATE TABLE index_entries (
            lookup TEXT NOT NULL, sort_key BIGINT NOT NULL, path TEXT NOT NULL, PRIMARY KEY (lookup, sort_key, path));
        CREATE TABLE writers (id TEXT PRIMARY KEY, last_sequence BIGINT NOT NULL, refusals TEXT, created_at BIGINT NOT NULL);
        CREATE INDEX writers_by_age ON writers (created_at);

        CREATE TABLE accounts (id TEXT PRIMARY KEY, created_at BIGINT NOT NULL);
        CREATE TABLE identities (
            provider TEXT NOT NULL, subject TEXT NOT NULL, account_id TEXT NOT NULL, email TEXT, password_hash TEXT,
            PRIMARY KEY (provider, subject));
        CREATE UNIQUE INDEX identities_by_account ON identities (account_id, provider);
        CREATE TABLE sessions (token_hash TEXT PRIMARY KEY, account_id TEXT NOT NULL);
        CREATE INDEX sessions_by_account ON sessions (account_id);
        CREATE TABLE password_resets (account_id TEXT PRIMARY KEY, token_hash TEXT NOT NULL UNIQUE, created_at BIGINT NOT NULL);
        CREATE TABLE secrets (name TEXT PRIMARY KEY, value TEXT NOT NULL);

        CREATE TABLE config (name TEXT PRIMARY KEY, value TEXT NOT NULL);
        CREATE TABLE reports (id BIGSERIAL PRIMARY KEY, kind TEXT NOT NULL, report TEXT NOT NULL);
        CREATE INDEX reports_by_kind ON reports (kind, id);
        """,
        """
        CREATE TABLE push_messages (id BIGSERIAL PRIMARY KEY, account_id TEXT NOT NULL, data TEXT NOT NULL);
        CREATE INDEX push_messages_by_account ON push_messages (account_id);
        CREATE TABLE support_messages (
            id BIGSERIAL PRIMARY KEY, account_id TEXT NOT NULL, username TEXT, text TEXT NOT NULL, is_answer BIGINT NOT NULL);
        CREATE INDEX support_messages_by_account ON support_messages (account_id, id);
        CREATE TABLE used_nonces (hash TEXT PRIMARY KEY, kept_until BIGINT NOT NULL);
        """,
        """
        -- How often an account did something of a kind in the present period, which counts as a whole number of ticks.
        CREATE TABLE tallies (
            account_id TEXT NOT NULL, kind TEXT NOT NULL, period BIGINT NOT NULL, count BIGINT NOT NULL,
            PRIMARY KEY (account_id, kind));
        """,
        """
        -- When the fastest play would have earned an account's league points so far.
        CREATE TABLE league_paces (account_id TEXT PRIMARY KEY, earned_until BIGINT NOT NULL);
        """,
        """
        -- shuffle: where an entry of a sampled index stands in a random order that the server chose, so that a sample
        -- reads a few entries from a random point on, not all of them. Older entries take a scramble of their write time.
        ALTER TABLE index_entries ADD COLUMN shuffle BIGINT;
        UPDATE index_entries SET shuffle = (
            SELECT d.version % 2147483647 * 48271 % 2147483647 FROM documents d WHERE d.path = index_entries.path)
            WHERE lookup LIKE 'pvp?%';
        CREATE INDEX index_entries_by_shuffle ON index_entries (lookup, sort_key, shuffle) WHERE shuffle IS NOT NULL;
        INSERT INTO index_entries (lookup, sort_key, path)
            SELECT 'pool-ages', version, path FROM documents WHERE collection = 'pvp';
        """,
        """
        -- bytes: the length of the report's JSON, which is ASCII. account_id: the account that the upload's sign-in proved.
        ALTER TABLE reports ADD COLUMN bytes BIGINT;
        ALTER TABLE reports ADD COLUMN account_id TEXT;
        UPDATE reports SET bytes = length(report);
        CREATE TABLE report_totals (bytes BIGINT NOT NULL);
        INSERT INTO report_totals SELECT COALESCE(SUM(bytes), 0) FROM reports;
        """,
    ];
}
