/*
 * Runs the tests of CloudSuite against a server on SQLite and on PostgreSQL.
 */
namespace Mofu.Server.Tests;

public sealed class SqliteServerSuite() : CloudSuite(new ServerHome());

[Trait("Pace", "Slow")]
public sealed class PostgresServerSuite(PrivatePostgres postgres)
    : CloudSuite(new ServerHome(postgres)), IClassFixture<PrivatePostgres>;
