/*
 * Runs CloudSuite's tests on the embedded cloud, whose devices share one SQLite backend.
 */
namespace Mofu.Backend.Tests;

public sealed class EmbeddedSuite() : CloudSuite(new EmbeddedHome())
{
    internal sealed class EmbeddedHome : Home
    {
        public EmbeddedHome() => Backend = CloudBackend.OnSqlite(Folder, Options);

        public override CloudBackend Backend { get; }

        /// <summary>
        /// Nothing is left to start: the constructor has already opened the backend.
        /// </summary>
        public override Task InitializeAsync() => Task.CompletedTask;

        protected override ICloud Open(string deviceFolder) => new EmbeddedCloud(Backend, deviceFolder);

        protected override Task CloseAsync() => Backend.DisposeAsync().AsTask();
    }
}
