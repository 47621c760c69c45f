/*
 * Asks the backend for named texts, or hands it reports.
 */
namespace Mofu.Cloud.Protocol;

public sealed record FetchConfig : IRequest<IReadOnlyDictionary<string, string>>;

public sealed record UploadReports(IReadOnlyList<Report> Reports) : IRequest<Done>;
