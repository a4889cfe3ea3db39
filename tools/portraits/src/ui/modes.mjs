// The four mode pictures of the menu. Two carry their caption in the picture, in English and
// in Russian; the other two have none.
import { f, pts, Defs, svgDocument } from '../svg.mjs';
import { mix, shade } from '../colour.mjs';
import { seededRandom } from '../rng.mjs';
import { paperLantern, portraitSvg, nestable } from '../scene.mjs';
import { emblemFor } from '../emblem.mjs';
import { caption, card, sparkle, AMBER } from './common.mjs';

export const W = 480;
export const H = 270;

function place(svg, x, y, w, h, prefix) {
    return nestable(svg, prefix).replace(/^<svg [^>]*>/, (tag) => tag.replace(/ width="[^"]*" height="[^"]*"/, ` x="${f(x)}" y="${f(y)}" width="${f(w)}" height="${f(h)}"`));
}

function figure(look, prefix, x, y, size) {
    return place(portraitSvg(look, { emblem: emblemFor(look.guild), figureOnly: true }), x, y, size, size, prefix);
}

function stars(defs, rng, n) {
    let out = '';
    for (let i = 0; i < n; i += 1) out += `<circle cx="${f(rng.range(0, W))}" cy="${f(rng.range(0, H * 0.7))}" r="${f(rng.range(0.6, 1.6))}" fill="#fff8e0" opacity="${f(rng.range(0.3, 0.9))}"/>`;
    return out;
}

function glow(defs, x, y, r, colour, a = 0.6) {
    const g = defs.radial([[0, colour, a], [1, colour, 0]], x, y, r, 'userSpaceOnUse');
    return `<rect width="${W}" height="${H}" fill="url(#${g})"/>`;
}

/** Image mode: who is this silhouette? */
function imageMode(look, text) {
    const defs = new Defs();
    const rng = seededRandom('mode-image');
    let body = stars(defs, rng, 40) + glow(defs, 240, 120, 190, AMBER, 0.55);
    // The figure in shadow: the real drawing, flattened to one dark colour with a warm edge.
    const flat = defs.add('filter', '<feColorMatrix type="matrix" values="0 0 0 0 0.09  0 0 0 0 0.07  0 0 0 0 0.16  0 0 0 1 0"/><feMorphology operator="dilate" radius="1"/>', 'x="-5%" y="-5%" width="110%" height="110%" color-interpolation-filters="sRGB"');
    const edge = defs.add('filter', `<feMorphology in="SourceAlpha" operator="dilate" radius="3" result="d"/><feGaussianBlur in="d" stdDeviation="3" result="b"/><feFlood flood-color="${AMBER}"/><feComposite operator="in" in2="b"/>`, 'x="-10%" y="-10%" width="120%" height="120%" color-interpolation-filters="sRGB"');
    const fig = figure(look, 'sil', 130, 10, 260);
    body += `<g filter="url(#${edge})" opacity="0.9">${fig}</g><g filter="url(#${flat})">${fig.replace(/id="sil/g, 'id="si2').replace(/url\(#sil/g, 'url(#si2')}</g>`;
    body += caption('?', 258, 150, 96, { fill: '#ffd77a', outline: '#3a2410' });
    body += paperLantern(defs, 62, 86, AMBER, 0.8) + paperLantern(defs, 420, 96, '#ff9a5a', 0.6);
    body += `<rect x="0" y="${H - 74}" width="${W}" height="74" fill="#0a0c1c" opacity="0.45"/>`;
    body += caption(text, W / 2, H - 26, 38, { width: Math.min(420, text.length * 24) });
    const framed = card(defs, W, H, '#2a2450', '#0e1230', body);
    return svgDocument(W, H, defs.toString(), framed);
}

/** Question mode: an open book of questions under a lantern. */
function questionMode(text) {
    const defs = new Defs();
    const rng = seededRandom('mode-question');
    let body = stars(defs, rng, 30) + glow(defs, 240, 110, 200, '#7fd6ff', 0.35);
    const page = defs.linear([[0, '#fff8e6'], [1, '#e6d6b0']]);
    const cx = 240;
    const y = 150;
    body += `<path d="M${pts(cx - 150, y - 54)} Q${pts(cx - 70, y - 80, cx, y - 50)} L${pts(cx, y + 50)} Q${pts(cx - 70, y + 24, cx - 150, y + 44)} Z" fill="url(#${page})" stroke="#6a4a2a" stroke-width="3"/>`;
    body += `<path d="M${pts(cx + 150, y - 54)} Q${pts(cx + 70, y - 80, cx, y - 50)} L${pts(cx, y + 50)} Q${pts(cx + 70, y + 24, cx + 150, y + 44)} Z" fill="url(#${page})" stroke="#6a4a2a" stroke-width="3"/>`;
    body += `<path d="M${pts(cx - 156, y + 50)} Q${pts(cx - 70, y + 30, cx, y + 58)} Q${pts(cx + 70, y + 30, cx + 156, y + 50)} L${pts(cx + 156, y + 60)} Q${pts(cx + 70, y + 40, cx, y + 68)} Q${pts(cx - 70, y + 40, cx - 156, y + 60)} Z" fill="#7a3a22" stroke="#3a1a10" stroke-width="2"/>`;
    for (let i = 0; i < 5; i += 1) {
        const ly = y - 40 + i * 16;
        body += `<path d="M${pts(cx - 132, ly + 4)} Q${pts(cx - 70, ly - 16, cx - 16, ly + 8)}" fill="none" stroke="#b09a78" stroke-width="3" stroke-linecap="round" opacity="${i === 2 ? 0 : 0.8}"/>`;
        body += `<path d="M${pts(cx + 16, ly + 8)} Q${pts(cx + 70, ly - 16, cx + 132, ly + 4)}" fill="none" stroke="#b09a78" stroke-width="3" stroke-linecap="round" opacity="0.8"/>`;
    }
    body += caption('?', cx - 74, y + 22, 76, { fill: '#4a72b5', outline: '#fff8e6' });
    body += caption('!', cx + 74, y + 22, 70, { fill: '#c4203a', outline: '#fff8e6' });
    body += paperLantern(defs, 410, 76, '#9ad8ff', 0.7);
    body += sparkle(90, 60, 10, '#fff6d0') + sparkle(380, 170, 7, '#fff6d0', 0.8);
    body += `<rect x="0" y="${H - 74}" width="${W}" height="74" fill="#0a0c1c" opacity="0.45"/>`;
    body += caption(text, W / 2, H - 26, 38, { width: Math.min(420, text.length * 24) });
    const framed = card(defs, W, H, '#1d4a6a', '#0c1a30', body);
    return svgDocument(W, H, defs.toString(), framed);
}

/** Letters mode: a face, and the tiles that spell a name. */
function lettersMode(look) {
    const defs = new Defs();
    const rng = seededRandom('mode-letters');
    let body = stars(defs, rng, 30) + glow(defs, 110, 130, 170, '#ffd36b', 0.5);
    const frame = defs.clip(`<circle cx="112" cy="124" r="86"/>`);
    body += `<circle cx="112" cy="124" r="90" fill="#f2c879"/><g clip-path="url(#${frame})">${figure(look, 'let', 12, 30, 200)}</g>`;
    body += `<circle cx="112" cy="124" r="88" fill="none" stroke="#e3b341" stroke-width="5"/>`;
    const tiles = ['W', 'R', '', ''];
    const spare = ['N', 'K', 'E', 'O'];
    const tile = (x, y, letter, { lit = false, rot = 0 } = {}) => {
        const fill = lit ? '#fff2c8' : '#e8d4a8';
        let t = `<g transform="rotate(${rot} ${x + 24} ${y + 24})"><rect x="${x}" y="${y + 4}" width="48" height="48" rx="9" fill="#6a4424"/>`;
        t += `<rect x="${x}" y="${y}" width="48" height="48" rx="9" fill="${fill}" stroke="#8a6238" stroke-width="2"/>`;
        if (letter) t += `<text x="${x + 24}" y="${y + 36}" font-family="DejaVu Sans" font-weight="bold" font-size="32" text-anchor="middle" fill="#4a2a14">${letter}</text>`;
        else t += `<rect x="${x + 12}" y="${y + 38}" width="24" height="4" rx="2" fill="#b08a58"/>`;
        return t + '</g>';
    };
    tiles.forEach((l, i) => { body += tile(222 + i * 58, 54, l, { lit: true }); });
    spare.forEach((l, i) => { body += tile(236 + i * 56, 144 + (i % 2) * 10, l, { rot: (i % 2 ? 6 : -5) }); });
    body += sparkle(278, 40, 9, '#fff6d0') + sparkle(444, 120, 7, '#fff6d0', 0.8);
    const framed = card(defs, W, H, '#5a2a4a', '#1a0e22', body);
    return svgDocument(W, H, defs.toString(), framed);
}

/** Four-images mode: four faces, one of them the answer. */
function fourMode(looks) {
    const defs = new Defs();
    const rng = seededRandom('mode-four');
    let body = stars(defs, rng, 30);
    const spots = [[70, 28], [260, 28], [70, 144], [260, 144]].map(([x, y]) => [x + 0, y]);
    looks.slice(0, 4).forEach((look, i) => {
        const [x, y] = spots[i];
        const w = 150;
        const h = 100;
        const clip = defs.clip(`<rect x="${x}" y="${y}" width="${w}" height="${h}" rx="12"/>`);
        const bg = defs.linear([[0, mix(look.background, '#ffffff', 0.2)], [1, shade(look.background, -0.3)]]);
        body += `<rect x="${x}" y="${y}" width="${w}" height="${h}" rx="12" fill="url(#${bg})"/>`;
        body += `<g clip-path="url(#${clip})">${figure(look, `f${i}`, x + 15, y - 10, 120)}</g>`;
        const right = i === 1;
        body += `<rect x="${x}" y="${y}" width="${w}" height="${h}" rx="12" fill="none" stroke="${right ? '#7af0a0' : '#e3b341'}" stroke-width="${right ? 6 : 3}"/>`;
        if (right) body += `<circle cx="${x + w - 6}" cy="${y + 8}" r="17" fill="#2faa5a" stroke="#ffffff" stroke-width="3"/><path d="M${pts(x + w - 14, y + 8)} L${pts(x + w - 8, y + 15)} L${pts(x + w + 3, y)}" fill="none" stroke="#ffffff" stroke-width="5" stroke-linecap="round" stroke-linejoin="round"/>`;
    });
    body += sparkle(40, 132, 9, '#fff6d0') + sparkle(446, 136, 9, '#fff6d0');
    const framed = card(defs, W, H, '#23504a', '#0c1e22', body);
    return svgDocument(W, H, defs.toString(), framed);
}

export function modePictures(pick) {
    const imageLook = pick('aren');
    return [
        { name: 'mode-image-en', width: W, svg: imageMode(imageLook, 'Image Mode') },
        { name: 'mode-image-ru', width: W, svg: imageMode(imageLook, 'Угайдай Силует') },
        { name: 'mode-question-en', width: W, svg: questionMode('Question Mode') },
        { name: 'mode-question-ru', width: W, svg: questionMode('Вопросы') },
        { name: 'mode-letters', width: W, svg: lettersMode(pick('wren')) },
        { name: 'mode-four', width: W, svg: fourMode([pick('ilsa'), pick('jory'), pick('fenna'), pick('tarquin')]) },
    ];
}
