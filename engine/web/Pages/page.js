// Runs in every document before the document's own scripts.
(() => {
  const post = globalThis.quillmarshPostMessage;
  const isMessage = address => !/^(https?|about|data|blob|javascript):/i.test(address);

  globalThis.navigation?.addEventListener('navigate', event => {
    if (isMessage(event.destination.url) && event.cancelable) {
      event.preventDefault();
      post(event.destination.url);
    }
  });

  // Forbids frames that lead to such an address. A policy stays in force after its element has gone, so a
  // scaffold can put it in place before the parser has made the real head.
  const policy = Object.assign(document.createElement('meta'), {
    httpEquiv: 'Content-Security-Policy',
    content: 'frame-src http: https: data: blob:',
  });
  if (document.head) {
    document.head.appendChild(policy).remove();
  } else if (!document.documentElement) {
    const scaffold = document.appendChild(document.createElement('html'));
    scaffold.appendChild(document.createElement('head')).append(policy);
    scaffold.remove();
  }

  // The view has one window, so what asks for another opens in this one.
  globalThis.open = address => {
    if (address) location.assign(address);
    return null;
  };
  const stayHere = element => {
    const isFrame = name => [...document.querySelectorAll('iframe')].some(frame => frame.name === name);
    if (element?.target && !/^_(self|parent|top)$/.test(element.target) && !isFrame(element.target)) {
      element.target = '_self';
    }
  };
  addEventListener('click', event => stayHere(event.target.closest?.('a')), true);
  addEventListener('submit', event => stayHere(event.target), true);

  // The browser's own drop-down list is a separate window, which the frames do not show.
  const sheet = new CSSStyleSheet();
  sheet.replaceSync('select, ::picker(select) { appearance: base-select !important }');
  document.adoptedStyleSheets.push(sheet);
})();
